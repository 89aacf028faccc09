/*
 * Keeps an Aether world and the engine's transforms in agreement, one world per engine host, held
 * in a weak table so that the entry does not keep the host alive. Its constructor registers the
 * fixed update work: Step moves the simulation on, and DispatchCallbacks has a slot of its own.
 * Within Step, poses go from transforms to bodies, Aether solves, and the results go back, with
 * each BodyLink remembering the last pose exchanged. That memory is how the next step tells a move
 * by game code from one by the simulation. Box, point and ray queries share the same world.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Deepwave.Engine.Transform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Deepwave.Engine.Physics;

/// <summary>An Aether body and the transform it follows.</summary>
internal sealed class BodyLink(PhysicsWorld2D owner, Body body, Transform transform, Rigidbody2D? rigidbody)
{
    public readonly PhysicsWorld2D Owner = owner;
    public readonly Body Body = body;
    public readonly Transform Transform = transform;
    public readonly Rigidbody2D? Rigidbody = rigidbody;
    /// <summary>
    /// Pose last agreed between transform and body. PushTransforms compares it exactly, so it must
    /// be updated whenever either side is written.
    /// </summary>
    public Vector2 LastPosition;
    public float LastAngle;
    /// <summary>
    /// Position before the step, recorded for enabled dynamic bodies with a rigidbody;
    /// PullTransforms puts frozen axes back to it.
    /// </summary>
    public Vector2 FrozenPosition;
    public int Index = -1;
}

/// <summary>
/// One engine's 2D world: keeps Aether bodies in step with transforms, steps in the fixed update, queues contact
/// callbacks during the step (Aether's world is locked then) and dispatches them after it, and answers queries.
/// </summary>
internal sealed partial class PhysicsWorld2D
{
    public const int LayerCount = 32;

    private static readonly ConditionalWeakTable<EngineHost, PhysicsWorld2D> All = new();

    private readonly List<BodyLink> _links = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly uint[] _layerMasks = new uint[LayerCount];
    private readonly List<ContactEvent> _events = new();
    private readonly Dictionary<PairKey, PairState> _pairs = new();
    private readonly List<PairKey> _pairScratch = new();
    private readonly List<Collider2D> _colliderScratch = new();
    private readonly List<(Component Target, bool Add)> _deferred = new();
    private readonly Collision2D _collision = new();
    /// <summary>
    /// One shape reused by all box queries: OverlapBox overwrites its corners, so its size is only
    /// meaningful during a query.
    /// </summary>
    private readonly PolygonShape _queryBox;
    private readonly QueryReportFixtureDelegate _overlapBoxCallback;
    private readonly QueryReportFixtureDelegate _overlapPointCallback;
    private readonly RayCastReportFixtureDelegate _raycastCallback;
    private int _nextColliderId;
    private bool _dispatching;

    private PhysicsWorld2D(EngineHost host)
    {
        World = new World(new AVector2(0f, -9.81f));
        World.ContactManager.BeginContact = OnBeginContact;
        World.ContactManager.EndContact = OnEndContact;
        Array.Fill(_layerMasks, uint.MaxValue);
        // Each corner needs nonzero coordinates in its own quadrant, because OverlapBox reads the
        // signs to resize it: for half extents 2 and 1, (-0.5, 0.5) becomes (-2, 1).
        _queryBox = new PolygonShape(new Vertices(4)
        {
            new AVector2(-0.5f, -0.5f), new AVector2(0.5f, -0.5f), new AVector2(0.5f, 0.5f), new AVector2(-0.5f, 0.5f),
        }, 1f);
        _overlapBoxCallback = OverlapBoxFixture;
        _overlapPointCallback = OverlapPointFixture;
        _raycastCallback = RaycastFixture;
        host.Loop.Register(PlayerLoopTiming.FixedUpdate, Step, PlayerLoopOrder.PhysicsStep);
        host.Loop.Register(PlayerLoopTiming.FixedUpdate, DispatchCallbacks, PlayerLoopOrder.PhysicsCallbacks);
    }

    /// <summary>The current engine's world, created on first use.</summary>
    public static PhysicsWorld2D Current => All.GetValue(EngineHost.Current, static host => new PhysicsWorld2D(host));

    public World World { get; }

    /// <summary>
    /// When false, Accepts rejects sensor fixtures in box, point and ray queries alike.
    /// </summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int BodyCount => _links.Count;

    public int ColliderCount => _colliders.Count;

    public void Step()
    {
        var delta = Time.FixedDeltaTime;
        // Written as a negation so that NaN is turned away along with zero and negative deltas.
        if (!(delta > 0f))
        {
            return;
        }

        // Order matters: bodies must take game code's moves before the solve, and forces are
        // cleared after it so that a push lasts one step only.
        PushTransforms();
        World.Step(delta);
        World.ClearForces();
        PullTransforms();
        ApplyDeferred();
    }

    private void PushTransforms()
    {
        var gravity = World.Gravity;
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            var transform = link.Transform;
            var position = transform.Position.XY();
            var angle = AetherMath.ZRadians(transform.Rotation);
            var body = link.Body;
            if (position != link.LastPosition || angle != link.LastAngle)
            {
                // Moved by game code since the last step: the body follows (static, kinematic or dynamic alike).
                var target = position.ToAether();
                body.SetTransform(ref target, angle);
                link.LastPosition = position;
                link.LastAngle = angle;
            }

            // Rigidbody2D turns off Aether's own gravity for any scale other than 1, so the scaled
            // pull is added here by hand. With scale 2, mass 3 and gravity -9.81 the force is
            // -58.86, an acceleration of -19.62. Sleeping bodies are passed over because applying
            // a force would wake them.
            if (link.Rigidbody is { } rigidbody && body.BodyType == BodyType.Dynamic && body.Enabled)
            {
                // Taken after game code's move was applied, so a frozen body can still be
                // teleported and then holds its new place.
                link.FrozenPosition = position;
                var scale = rigidbody.GravityScale;
                if (scale != 1f && scale != 0f && body.Awake)
                {
                    var force = gravity * (scale * body.Mass);
                    body.ApplyForce(ref force);
                }
            }
        }

        RefreshColliders();
    }

    private void PullTransforms()
    {
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            var body = link.Body;
            // These bodies leave their transform and last pose untouched, so a later move by game
            // code still shows up as a difference.
            if (body.BodyType == BodyType.Static || !body.Awake || !body.Enabled)
            {
                continue;
            }

            var position = body.Position.ToNumerics();
            var constraints = link.Rigidbody?.Constraints ?? RigidbodyConstraints2D.None;
            // The solver moves frozen axes freely, so they are undone afterwards. With X frozen, a
            // body going from (2, 5) to (2.1, 4.9) ends at (2, 4.9), and its X velocity is zeroed
            // so that it does not build up.
            if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var velocity = body.LinearVelocity;
                if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0)
                {
                    position.X = link.FrozenPosition.X;
                    velocity.X = 0f;
                }

                if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0)
                {
                    position.Y = link.FrozenPosition.Y;
                    velocity.Y = 0f;
                }

                body.LinearVelocity = velocity;
                var corrected = position.ToAether();
                body.SetTransform(ref corrected, body.Rotation);
            }

            var transform = link.Transform;
            // The simulation has no depth, so the transform's own Z is carried over.
            var z = transform.Position.Z;
            transform.SetPositionAndRotation(new Vector3(position, z), AetherMath.FromZRadians(body.Rotation));
            // Read back what the transform holds, so float noise through a parent does not count as a move.
            link.LastPosition = transform.Position.XY();
            link.LastAngle = AetherMath.ZRadians(transform.Rotation);
        }
    }

    /// <summary>Follows what game code changed on colliders' objects: layer, parent (which body it joins) and scale.</summary>
    private void RefreshColliders()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var transform = collider.Transform;
            if (transform.Parent != collider.AppliedParent || !transform.LossyScale.Equals(collider.AppliedScale))
            {
                // Rebuild must record the new parent and scale as applied, or this index would be
                // revisited forever.
                Rebuild(collider);
                // The rebuilt collider went to the end and another took its place; look at this index again.
                i--;
                continue;
            }

            if (collider.SceneObject.Layer != collider.AppliedLayer)
            {
                ApplyLayer(collider);
            }
        }
    }
}
