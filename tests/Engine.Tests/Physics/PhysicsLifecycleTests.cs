/*
 * Checks how components join and leave the physics world and how their callbacks are found and
 * called. The tests cover the detection of overridden callbacks by type, a callback that throws, a
 * copied body, and a body that is switched out of the simulation and back. Except for the
 * detection, they build a PhysicsScene, step its host and look at positions, queries or logged
 * entries.
 */
using System;
using System.Numerics;
using Deepwave.Engine.Physics;
using Xunit;

namespace Deepwave.Engine.Tests.Physics;

public sealed class PhysicsLifecycleTests
{
    private sealed class TriggerOnly : Behaviour
    {
        /// <summary>
        /// Left empty on purpose of the test: the override alone must be enough to set the flag.
        /// </summary>
        protected override void OnTriggerEnter2D(Collider2D other)
        {
        }
    }

    private sealed class Throwing : Behaviour
    {
        protected override void OnCollisionEnter2D(Collision2D collision) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Only_the_physics_callbacks_a_type_overrides_are_detected()
    {
        Assert.Equal(BehaviourCallbacks.OnTriggerEnter2D, BehaviourCallbacksCache.For(typeof(TriggerOnly)));
        // The whole flag value is compared, so a missing callback fails as much as an extra one.
        Assert.Equal(
            BehaviourCallbacks.OnCollisionEnter2D | BehaviourCallbacks.OnCollisionExit2D | BehaviourCallbacks.OnTriggerEnter2D | BehaviourCallbacks.OnTriggerExit2D,
            BehaviourCallbacksCache.For(typeof(ContactLog)));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        // Opened before the scene and so disposed after it, which keeps the capture in place for
        // the scene's whole life.
        using var log = new CapturingLogSink();
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Ground", new Vector2(0f, -1f), new Vector2(10f, 1f));
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 1f));
        // Added before the ContactLog, whose entry then shows that the exception did not cut off
        // the remaining callbacks.
        ball.SceneObject.AddComponent<Throwing>();
        var after = ball.SceneObject.AddComponent<ContactLog>();

        scene.Host.Step(60);

        Assert.Equal(new[] { "enter Ground" }, after.Entries);
        Assert.Contains("boom", log.Messages(LogType.Exception));
    }

    [Fact]
    public void An_instantiated_copy_of_a_body_joins_the_world_on_its_own()
    {
        using var scene = new PhysicsScene();
        var template = PhysicsScene.Ball("Template", Vector2.Zero);
        // Takes the template out of the world, so that only the copy can answer the queries below.
        template.SceneObject.SetActive(false);

        var copy = Object.Instantiate(template.SceneObject, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        copy.SetActive(true);

        var collider = copy.GetComponent<CircleCollider2D>()!;
        Assert.Same(collider, Physics2D.OverlapPoint(new Vector2(5f, 0f)));
        // The copied collider must belong to the copy's own rigidbody, not to the template's.
        Assert.Same(copy.GetComponent<Rigidbody2D>(), collider.AttachedRigidbody);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        scene.Host.Step(10);
        Assert.True(copy.Transform.Position.Y < -0.1f);
    }

    [Fact]
    public void A_body_that_is_not_simulated_neither_moves_nor_answers_queries()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        var rigidbody = ball.AttachedRigidbody!;

        rigidbody.Simulated = false;
        scene.Host.Step(10);
        Assert.Equal(0f, ball.Transform.Position.Y);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));

        // Switched on again as a kinematic body, the ball has to take part in steps without being
        // recreated.
        rigidbody.Simulated = true;
        rigidbody.BodyType = RigidbodyType2D.Kinematic;
        rigidbody.Velocity = new Vector2(1f, 0f);
        scene.Host.Step(50);
        // Kinematic: moved by its velocity alone, gravity does not pull it.
        Assert.Equal(1f, ball.Transform.Position.X, 2);
        Assert.Equal(0f, ball.Transform.Position.Y, 4);
    }
}
