/*
 * Checks 2D physics from the outside: body motion, collision and trigger callbacks, and the
 * overlap and ray queries. A test opens a PhysicsScene, places boxes and balls, steps its host and
 * then reads transforms, query results or the entries of a ContactLog. A step lasts 0.02 seconds,
 * so 50 steps make one second, and many expected numbers follow from that and a gravity of -9.81.
 * Settings such as Physics2D.Gravity, the time scale and the ignored layer pairs are static, so
 * tests change them only once their scene exists.
 */
using System;
using System.Numerics;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Physics;
using Xunit;

namespace Deepwave.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_falling_ball_lands_on_a_static_box_enters_once_and_exits_when_it_leaves()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Box("Ground", new Vector2(0f, -1f), new Vector2(10f, 1f));
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 3f));
        var ballLog = ball.SceneObject.AddComponent<ContactLog>();
        var groundLog = ground.SceneObject.AddComponent<ContactLog>();

        scene.Host.StepUntil(() => ballLog.Entries.Count > 0, 200, "the landing");
        // Fifty more steps of resting contact must add no further entries.
        scene.Host.Step(50);

        Assert.Equal(new[] { "enter Ground" }, ballLog.Entries);
        Assert.Equal(new[] { "enter Ball" }, groundLog.Entries);
        // Resting on the box top (y = -0.5) with its radius of 0.5.
        Assert.Equal(0f, ball.Transform.Position.Y, 1);
        // The ball drops 3 units before it touches, which gives about 7.7 units per second
        // downwards; the bound only checks the sign and a clear impact, taken before the contact
        // stopped the ball.
        Assert.True(ballLog.LastRelativeVelocity.Y < -1f, $"relative velocity {ballLog.LastRelativeVelocity}");
        var contact = Assert.Single(ballLog.LastContacts);
        Assert.Equal(0f, contact.Point.X, 2);
        Assert.Equal(-0.5f, contact.Point.Y, 1);
        // Seen from the ball, the normal points up, out of the ground and towards the ball.
        Assert.Equal(1f, contact.Normal.Y, 3);

        // Throws the ball upwards to end the contact; both objects must then report the exit.
        ball.AttachedRigidbody!.Velocity = new Vector2(0f, 10f);
        scene.Host.StepUntil(() => ballLog.Entries.Count > 1, 50, "the exit");
        Assert.Equal(new[] { "enter Ground", "exit Ground" }, ballLog.Entries);
        Assert.Equal(new[] { "enter Ball", "exit Ball" }, groundLog.Entries);
    }

    [Fact]
    public void Dynamic_bodies_write_back_position_and_rotation_and_moved_static_colliders_follow_their_transform()
    {
        using var scene = new PhysicsScene();
        var wall = PhysicsScene.Box("Wall", new Vector2(100f, 0f), new Vector2(1f, 1f));
        var body = PhysicsScene.Ball("Spinner", new Vector2(0f, 0f));
        var rigidbody = body.AttachedRigidbody!;
        // Without gravity and angular drag the motion is exact: one second at 1 unit and 90
        // degrees per second gives x = 1 and a turn of 90 degrees.
        rigidbody.GravityScale = 0f;
        rigidbody.AngularDrag = 0f;
        rigidbody.AngularVelocity = 90f;
        rigidbody.Velocity = new Vector2(1f, 0f);

        scene.Host.Step(50);

        Assert.Equal(1f, body.Transform.Position.X, 2);
        Assert.Equal(0f, body.Transform.Position.Y, 3);
        Assert.Equal(90f, body.Transform.EulerAngles.Z, 0);

        // Setting the transform of a static collider reaches the physics world with the next step,
        // so a step is needed before the query.
        wall.Transform.Position = new Vector3(5f, 5f, 0f);
        scene.Host.Step();
        Assert.Same(wall, Physics2D.OverlapPoint(new Vector2(5f, 5f)));

        // A scaled object gets its shape rebuilt at the next step.
        wall.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        // Before the step the wall still spans x from 4.5 to 5.5; scaled by 4 it spans 3 to 7 and
        // contains 6.5.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6.5f, 5f)));
        scene.Host.Step();
        Assert.Same(wall, Physics2D.OverlapPoint(new Vector2(6.5f, 5f)));
    }

    /// <summary>
    /// One step adds -9.81 * 0.02 = -0.1962 to the velocity at scale 1, so five steps give -0.981.
    /// A negative scale makes the body rise.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -0.1962f)]
    [InlineData(2f, -0.3924f)]
    [InlineData(-1f, 0.1962f)]
    public void Gravity_scale_sets_how_fast_a_body_falls(float gravityScale, float velocityAfterOneStep)
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        ball.AttachedRigidbody!.GravityScale = gravityScale;

        scene.Host.Step(5);

        Assert.Equal(velocityAfterOneStep * 5f, ball.AttachedRigidbody.Velocity.Y, 3);
    }

    [Fact]
    public void Impulses_change_velocity_at_once_forces_over_one_step_and_frozen_axes_stay_put()
    {
        using var scene = new PhysicsScene();
        // With gravity off, only the forces below change the velocity.
        Physics2D.Gravity = Vector2.Zero;
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        var rigidbody = ball.AttachedRigidbody!;
        rigidbody.Mass = 2f;

        rigidbody.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);
        // An impulse is divided by the mass and applied without a step: 4 / 2 = 2.
        Assert.Equal(2f, rigidbody.Velocity.X, 3);

        rigidbody.AddForce(new Vector2(100f, 0f));
        scene.Host.Step();
        // A plain force acts through the next step: 100 / 2 * 0.02 adds 1, which makes 3.
        Assert.Equal(2f + 100f / 2f * 0.02f, rigidbody.Velocity.X, 3);
        scene.Host.Step();
        // Still 3 after another step, because a force is used up by the step it acts in.
        Assert.Equal(3f, rigidbody.Velocity.X, 3);

        rigidbody.Constraints = RigidbodyConstraints2D.FreezePositionX;
        var x = ball.Transform.Position.X;
        scene.Host.Step(5);
        // At its speed of 3 the ball would have moved 0.3 units in five steps; the frozen axis
        // keeps x exactly equal.
        Assert.Equal(x, ball.Transform.Position.X);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_simulation()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 5f));
        Time.TimeScale = 0f;

        scene.Host.Step(20);

        // Compared without tolerance: at scale 0 no physics step runs, so not even a tiny drift is
        // allowed.
        Assert.Equal(5f, ball.Transform.Position.Y);
        Assert.Equal(Vector2.Zero, ball.AttachedRigidbody!.Velocity);
        // Setting the scale back shows that the body was only paused and falls again.
        Time.TimeScale = 1f;
        scene.Host.Step(5);
        Assert.True(ball.Transform.Position.Y < 5f);
    }

    [Fact]
    public void A_child_collider_moves_with_the_rigidbody_above_it()
    {
        using var scene = new PhysicsScene();
        var body = new SceneObject("Body");
        var rigidbody = body.AddComponent<Rigidbody2D>();
        var child = PhysicsScene.Box("Child", new Vector2(2f, 0f), Vector2.One);
        // Parented after it joined the world as a static collider: the next step moves it onto the parent's body.
        child.Transform.SetParent(body.Transform);
        // Changing the parent does not attach the collider at once; that waits for the step.
        Assert.Null(child.AttachedRigidbody);

        scene.Host.Step(10);

        Assert.Same(rigidbody, child.AttachedRigidbody);
        Assert.Equal(body.Transform.Position.Y, child.Transform.Position.Y, 4);
        // Ten steps of falling take the body down by about 0.2, so this bound leaves room while
        // still showing that the bounds followed the body.
        Assert.True(child.Bounds.Center.Y < -0.05f, $"bounds {child.Bounds}");
        Assert.Equal(2f, child.Bounds.Center.X, 3);
    }
}

/// <summary>
/// Log entries name the event and the other object, with a trigger- prefix for overlaps, so one
/// list shows both which kind of callback ran and in what order.
/// </summary>
public sealed class CallbackTests
{
    [Fact]
    public void A_trigger_switched_at_run_time_reports_trigger_enter_and_exit_instead_of_collisions()
    {
        using var scene = new PhysicsScene();
        Physics2D.Gravity = Vector2.Zero;
        var zone = PhysicsScene.Box("Zone", new Vector2(0f, 0f), new Vector2(2f, 2f));
        var ball = PhysicsScene.Ball("Ball", new Vector2(-3f, 0f));
        var log = ball.SceneObject.AddComponent<ContactLog>();
        // Switched after the collider has been created, so the change has to reach a shape that
        // already exists.
        zone.IsTrigger = true;
        ball.AttachedRigidbody!.Velocity = new Vector2(5f, 0f);

        // 60 steps at speed 5 carry the ball 6 units, from -3 to 3. The zone spans -1 to 1 and the
        // ball has a radius of 0.5, so it enters near -1.5 and is out again past 1.5.
        scene.Host.Step(60);

        Assert.Equal(new[] { "trigger-enter Zone", "trigger-exit Zone" }, log.Entries);

        // Back as a solid box: the ball bounces off it as a collision.
        log.Entries.Clear();
        zone.IsTrigger = false;
        ball.AttachedRigidbody.Velocity = new Vector2(-5f, 0f);
        scene.Host.Step(60);
        // Only the first entry is checked, since the bounce can add an exit after it.
        Assert.Equal("enter Zone", log.Entries[0]);
    }

    [Fact]
    public void Turning_a_touching_collider_into_a_trigger_ends_the_collision_and_begins_a_trigger_overlap()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Box("Ground", new Vector2(0f, -1f), new Vector2(10f, 1f));
        // Placed so that it touches the ground from the start: its lowest point is the box top at
        // -0.5.
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 0f));
        var log = ball.SceneObject.AddComponent<ContactLog>();
        scene.Host.Step(10);

        ground.IsTrigger = true;
        // One step is enough for both events, and the collision must end before the overlap
        // begins.
        scene.Host.Step();

        Assert.Equal(new[] { "enter Ground", "exit Ground", "trigger-enter Ground" }, log.Entries);
    }

    [Fact]
    public void Callbacks_reach_every_behaviour_of_both_objects_and_the_rigidbody_object_of_a_child_collider()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Ground", new Vector2(0f, -1f), new Vector2(10f, 1f));
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0f, 2f, 0f);
        body.AddComponent<Rigidbody2D>();
        var first = body.AddComponent<ContactLog>();
        var second = body.AddComponent<ContactLog>();
        var foot = new SceneObject("Foot");
        foot.Transform.SetParent(body.Transform, false);
        // The only collider sits on the child, while the rigidbody is on the parent. The contact
        // must reach both logs on the parent as well as the one on the child.
        foot.AddComponent<CircleCollider2D>();
        var footLog = foot.AddComponent<ContactLog>();

        scene.Host.Step(80);

        Assert.Equal(new[] { "enter Ground" }, first.Entries);
        Assert.Equal(new[] { "enter Ground" }, second.Entries);
        Assert.Equal(new[] { "enter Ground" }, footLog.Entries);
    }

    [Fact]
    public void Callbacks_run_after_the_step_so_destroying_or_moving_bodies_in_them_is_safe()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Ground", new Vector2(0f, -1f), new Vector2(10f, 1f));
        var doomed = PhysicsScene.Ball("Doomed", new Vector2(-2f, 1f));
        var mover = PhysicsScene.Ball("Mover", new Vector2(2f, 1f));
        var doomedLog = doomed.SceneObject.AddComponent<ContactLog>();
        var moverLog = mover.SceneObject.AddComponent<ContactLog>();
        // Collects, for each landing, the loop stage the callback ran in and whether the physics
        // world was locked at that moment.
        var timings = new System.Collections.Generic.List<(PlayerLoopTiming?, bool Locked)>();
        doomedLog.OnEnter = _ =>
        {
            timings.Add((PlayerLoop.CurrentTiming, PhysicsWorld2D.Current.World.IsLocked));
            // Destroys the object from inside its own collision callback.
            Object.DestroyImmediate(doomed.SceneObject);
        };
        moverLog.OnEnter = _ =>
        {
            timings.Add((PlayerLoop.CurrentTiming, PhysicsWorld2D.Current.World.IsLocked));
            // Runs at each landing of the mover, so it is lifted again after the second one too.
            // That adds another exit, which is why only the first three entries are compared
            // below.
            mover.Transform.Position = new Vector3(2f, 10f, 0f);
            PhysicsScene.Ball("Spawned", new Vector2(0f, 5f));
        };

        // Three seconds hold exactly two landings of the mover: about 0.45 seconds for the first
        // unit and 1.4 for the fall from height 10. A third would come at about 3.3 seconds.
        scene.Host.Step(150);

        Assert.False(doomed.SceneObject.IsAlive());
        // Both landings of the mover and the one of the doomed ball, each in the fixed update with the world unlocked.
        Assert.Equal(3, timings.Count);
        Assert.All(timings, t => Assert.Equal((PlayerLoopTiming.FixedUpdate, false), t));
        // The doomed ball would rest here; the empty result shows that its body left the world
        // with the object.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-2f, 0f)));
        // The mover was lifted, fell back and landed a second time.
        Assert.Equal(new[] { "enter Ground", "exit Ground", "enter Ground" }, moverLog.Entries.GetRange(0, 3));
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_while_other_pairs_collide()
    {
        using var scene = new PhysicsScene();
        Physics2D.IgnoreLayerCollision(3, 4);
        // Asked with the layers swapped, because an ignored pair has no direction.
        Assert.True(Physics2D.GetIgnoreLayerCollision(4, 3));
        Assert.False(Physics2D.GetIgnoreLayerCollision(3, 5));
        var ground = PhysicsScene.Box("Ground", new Vector2(0f, -1f), new Vector2(10f, 1f));
        // Layers are set after the colliders have been created, so the collision filter has to
        // follow the change.
        ground.SceneObject.Layer = 3;
        var ghost = PhysicsScene.Ball("Ghost", new Vector2(-2f, 1f));
        ghost.SceneObject.Layer = 4;
        var solid = PhysicsScene.Ball("Solid", new Vector2(2f, 1f));
        solid.SceneObject.Layer = 5;

        scene.Host.Step(60);

        // In 1.2 seconds the ghost falls about 7 units, far past the underside of the ground at
        // -1.5.
        Assert.True(ghost.Transform.Position.Y < -2f, $"ghost at {ghost.Transform.Position}");
        Assert.Equal(0f, solid.Transform.Position.Y, 1);

        // Passing false takes the pair off the ignore list again.
        Physics2D.IgnoreLayerCollision(3, 4, false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(3, 4));
    }
}

/// <summary>
/// Apart from the edge collider test, nothing here steps the host: queries must see a collider as
/// soon as it is created, changed or removed.
/// </summary>
public sealed class QueryTests
{
    [Fact]
    public void OverlapBox_checks_the_shapes_and_stops_at_the_buffer_size()
    {
        using var scene = new PhysicsScene();
        // Turned 45 degrees: its corner box reaches (1.4, 1.4) but the diamond itself does not come near (0.9, 0.9).
        PhysicsScene.Box("Diamond", new Vector2(2f, 2f), new Vector2(2f, 2f), 45f);
        PhysicsScene.Box("Near", new Vector2(0f, 0f), new Vector2(1f, 1f));
        PhysicsScene.Ball("Ball", new Vector2(-1f, 0f), 0.5f, dynamic: false);

        var results = new Collider2D[8];
        // The query spans -1 to 1 and -0.9 to 0.9. Its corner (1, 0.9) lies inside the diamond's
        // bounding box, which starts near 0.59, but outside the diamond, so only the other two
        // count.
        var count = Physics2D.OverlapBox(Vector2.Zero, new Vector2(2f, 1.8f), 0f, results);
        Assert.Equal(2, count);
        // Unused slots of the buffer stay null, hence the null check.
        Assert.DoesNotContain(results, c => c?.Name == "Diamond");

        var small = new Collider2D[1];
        // The area covers all three colliders, yet the result is the number written to the buffer,
        // not the number of matches.
        Assert.Equal(1, Physics2D.OverlapBox(Vector2.Zero, new Vector2(10f, 10f), 0f, small));
        Assert.Equal(3, Physics2D.OverlapBox(Vector2.Zero, new Vector2(10f, 10f), 30f, results));
    }

    /// <summary>
    /// The box spans -0.5 to 0.5. In the second row the query lies wholly inside it; in the third
    /// its left edge is 0.8 - 0.35 = 0.45 and just reaches it; in the fourth that edge is 1.05 and
    /// misses.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 1f, 1f, true)]
    [InlineData(0f, 0f, 0.25f, 0.25f, true)]
    [InlineData(0.8f, 0f, 0.7f, 0.5f, true)]
    [InlineData(1.4f, 0f, 0.7f, 0.5f, false)]
    [InlineData(-0.9f, -0.9f, 0.4f, 0.4f, false)]
    public void OverlapBox_finds_a_box_and_a_ball_it_reaches_whatever_its_size(float x, float y, float width, float height, bool hit)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Box", Vector2.Zero, Vector2.One);
        PhysicsScene.Ball("Ball", new Vector2(0f, 5f), 0.5f, dynamic: false);
        var results = new Collider2D[4];

        Assert.Equal(hit ? 1 : 0, Physics2D.OverlapBox(new Vector2(x, y), new Vector2(width, height), 0f, results));
        // The same query moved up by 5 meets the ball instead of the box and must give the same
        // answer.
        Assert.Equal(hit ? 1 : 0, Physics2D.OverlapBox(new Vector2(x, y + 5f), new Vector2(width, height), 0f, results));
    }

    [Fact]
    public void OverlapBox_and_OverlapPoint_honour_the_layer_mask()
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Box", Vector2.Zero, Vector2.One);
        box.SceneObject.Layer = 6;
        var results = new Collider2D[4];

        // The mask has one bit per layer, so 1 << 5 leaves out the box on layer 6.
        Assert.Equal(0, Physics2D.OverlapBox(Vector2.Zero, Vector2.One, 0f, results, 1 << 5));
        Assert.Equal(1, Physics2D.OverlapBox(Vector2.Zero, Vector2.One, 0f, results, 1 << 6));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << 5));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0.4f, -0.4f), 1 << 6));
        // Just outside the half width of 0.5, with no mask given.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.6f, 0f)));
    }

    /// <summary>
    /// Rows hold origin, direction, hit point, normal and distance. The direction need not have
    /// length 1: in the third row it is (-1, -1), and the distance is still in world units, the
    /// square root of 2.5² + 2.5², or 3.5355.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, -1f, 0f, 0.5f, 0f, 1f, 4.5f)]
    [InlineData(-5f, 0f, 1f, 0f, -0.5f, 0f, -1f, 0f, 4.5f)]
    [InlineData(3f, 3f, -1f, -1f, 0.5f, 0.5f, 0.7071f, 0.7071f, 3.5355f)]
    public void Raycast_reports_the_nearest_hit_point_normal_and_distance(
        float ox, float oy, float dx, float dy, float px, float py, float nx, float ny, float distance)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Box", Vector2.Zero, Vector2.One);
        // Lies on the same ray beyond the first box, for example at (0, -10) for an origin of (0,
        // 5), so a query that returned any hit but the nearest would fail.
        PhysicsScene.Box("Behind", new Vector2(-ox * 2f, -oy * 2f), Vector2.One);

        var hit = Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy));

        Assert.True(hit);
        Assert.Equal("Box", hit.Collider!.Name);
        var expectedNormal = Vector2.Normalize(new Vector2(nx, ny));
        Assert.Equal(px, hit.Point.X, 3);
        Assert.Equal(py, hit.Point.Y, 3);
        Assert.Equal(distance, hit.Distance, 3);
        // A ray into a corner may take either face's normal.
        var isCorner = MathF.Abs(nx) > 0.5f && MathF.Abs(ny) > 0.5f;
        if (!isCorner)
        {
            Assert.Equal(expectedNormal.X, hit.Normal.X, 3);
            Assert.Equal(expectedNormal.Y, hit.Normal.Y, 3);
        }
    }

    [Fact]
    public void Raycast_misses_beyond_its_distance_and_outside_its_mask()
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Box", Vector2.Zero, Vector2.One);
        box.SceneObject.Layer = 2;

        // The top of the box is 4.5 units below the origin of the ray, so a length of 4 ends short
        // of it.
        Assert.False(Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 4f));
        Assert.False(Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f, 1 << 1));
        Assert.True(Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f, 1 << 2));
    }

    [Fact]
    public void Deactivated_or_disabled_colliders_leave_queries_at_once_and_come_back_when_enabled()
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Box", Vector2.Zero, Vector2.One);
        var ball = PhysicsScene.Ball("Ball", new Vector2(3f, 0f));
        ball.AttachedRigidbody!.GravityScale = 0f;

        // No step follows the changes in this test, so they must take effect within the call
        // itself.
        box.SceneObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        box.SceneObject.SetActive(true);
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));

        box.Enabled = false;
        Assert.False(Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY));
        box.Enabled = true;
        Assert.True(Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY));

        ball.SceneObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        // While the object is inactive the collider has no rigidbody; activating it attaches one
        // again.
        Assert.Null(ball.AttachedRigidbody);
        ball.SceneObject.SetActive(true);
        Assert.Same(ball, Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        Assert.NotNull(ball.AttachedRigidbody);

        Object.DestroyImmediate(box.SceneObject);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Edge_colliders_stop_falling_bodies_and_are_hit_by_rays_but_contain_no_points()
    {
        using var scene = new PhysicsScene();
        var floor = new SceneObject("Floor").AddComponent<EdgeCollider2D>();
        // A shallow V with its lowest point at (0, -1), right below the ball, so the ball settles
        // there with its centre about one radius higher, near -0.5.
        floor.Points = [new Vector2(-5f, 0f), new Vector2(0f, -1f), new Vector2(5f, 0f)];
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 2f));

        scene.Host.Step(100);

        Assert.Equal(-0.5f, ball.Transform.Position.Y, 1);
        Assert.Same(floor, Physics2D.Raycast(new Vector2(3f, 5f), -Vector2.UnitY).Collider);
        // Even an end point of the line is not contained, because an edge has no area.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-5f, 0f)));
        Assert.Equal(-5f, floor.Bounds.XMin, 3);
        Assert.Equal(-1f, floor.Bounds.YMin, 3);
    }
}
