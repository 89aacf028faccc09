using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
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
    public Vector2 LastPosition;
    public float LastAngle;
    public Vector2 FrozenPosition;
    public int Index = -1;
}

/// <summary>
/// One engine's 2D world: keeps Aether bodies in step with transforms, steps in the fixed update, queues contact
/// callbacks during the step (Aether's world is locked then) and dispatches them after it, and answers queries.
/// </summary>
internal sealed class PhysicsWorld2D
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
    private readonly PolygonShape _queryBox;
    private readonly QueryReportFixtureDelegate _overlapBoxCallback;
    private readonly QueryReportFixtureDelegate _overlapPointCallback;
    private readonly RayCastReportFixtureDelegate _raycastCallback;
    private int _nextColliderId;
    private bool _dispatching;

    // Query state, held in fields so the cached callbacks allocate nothing.
    private Collider2D[]? _queryResults;
    private int _queryCount;
    private int _queryMask;
    private nkast.Aether.Physics2D.Common.Transform _queryTransform;
    private AVector2 _queryPoint;
    private Collider2D? _pointHit;
    private RaycastHit2D _rayHit;
    private float _rayLength;

    private PhysicsWorld2D(EngineHost host)
    {
        World = new World(new AVector2(0f, -9.81f));
        World.ContactManager.BeginContact = OnBeginContact;
        World.ContactManager.EndContact = OnEndContact;
        Array.Fill(_layerMasks, uint.MaxValue);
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

    public bool QueriesHitTriggers { get; set; } = true;

    public int BodyCount => _links.Count;

    public int ColliderCount => _colliders.Count;

    public void Step()
    {
        var delta = Time.FixedDeltaTime;
        if (!(delta > 0f))
        {
            return;
        }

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

            if (link.Rigidbody is { } rigidbody && body.BodyType == BodyType.Dynamic && body.Enabled)
            {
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
            if (body.BodyType == BodyType.Static || !body.Awake || !body.Enabled)
            {
                continue;
            }

            var position = body.Position.ToNumerics();
            var constraints = link.Rigidbody?.Constraints ?? RigidbodyConstraints2D.None;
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

    private void ApplyLayer(Collider2D collider)
    {
        var fixture = collider.Fixture!;
        var layer = Math.Clamp(collider.SceneObject.Layer, 0, LayerCount - 1);
        collider.AppliedLayer = collider.SceneObject.Layer;
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)_layerMasks[layer];
    }

    // ---- Layers ----

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            _layerMasks[layer1] &= ~(1u << layer2);
            _layerMasks[layer2] &= ~(1u << layer1);
        }
        else
        {
            _layerMasks[layer1] |= 1u << layer2;
            _layerMasks[layer2] |= 1u << layer1;
        }

        // Changing the categories refilters the fixtures' contacts, so a now-ignored pair stops touching.
        for (var i = 0; i < _colliders.Count; i++)
        {
            var layer = Math.Clamp(_colliders[i].SceneObject.Layer, 0, LayerCount - 1);
            if (layer == layer1 || layer == layer2)
            {
                ApplyLayer(_colliders[i]);
            }
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (_layerMasks[layer1] & (1u << layer2)) == 0;
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(name, layer, "Layers run from 0 to 31.");
        }
    }

    private static bool InMask(Collider2D collider, int layerMask)
        => (layerMask & (1 << Math.Clamp(collider.SceneObject.Layer, 0, LayerCount - 1))) != 0;

    // ---- Membership ----

    public void AddCollider(Collider2D collider)
    {
        if (World.IsLocked)
        {
            _deferred.Add((collider, true));
            return;
        }

        if (collider.Fixture is not null || collider.IsDestroyed)
        {
            return;
        }

        var rigidbody = FindRigidbody(collider.Transform);
        BodyLink link;
        if (rigidbody is not null)
        {
            link = rigidbody.Link!;
        }
        else
        {
            link = CreateLink(collider.Transform, null, BodyType.Static);
            collider.OwnLink = link;
        }

        var placement = new ShapePlacement(collider.Transform, link.Transform.Position.XY(), AetherMath.ZRadians(link.Transform.Rotation));
        var fixture = link.Body.CreateFixture(collider.CreateShape(placement));
        fixture.Tag = collider;
        collider.ApplyFixtureSettings(fixture);
        collider.Fixture = fixture;
        collider.AttachedLink = link;
        collider.AppliedParent = collider.Transform.Parent;
        collider.AppliedScale = collider.Transform.LossyScale;
        if (collider.Id == 0)
        {
            collider.Id = ++_nextColliderId;
        }

        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        ApplyLayer(collider);
        link.Rigidbody?.ApplyMass();
    }

    public void RemoveCollider(Collider2D collider)
    {
        if (World.IsLocked)
        {
            _deferred.Add((collider, false));
            return;
        }

        if (collider.Fixture is not { } fixture)
        {
            return;
        }

        var link = collider.AttachedLink!;
        link.Body.Remove(fixture);
        EndPairsOf(collider);
        fixture.Tag = null;
        collider.Fixture = null;
        collider.AttachedLink = null;
        RemoveAt(_colliders, collider.WorldIndex, static (c, i) => c.WorldIndex = i);
        collider.WorldIndex = -1;
        if (collider.OwnLink is { } own)
        {
            RemoveLink(own);
            collider.OwnLink = null;
        }
        else
        {
            link.Rigidbody?.ApplyMass();
        }
    }

    /// <summary>Rebuilds a collider's fixture after a shape or trigger change.</summary>
    public void Rebuild(Collider2D collider)
    {
        if (World.IsLocked)
        {
            _deferred.Add((collider, false));
            _deferred.Add((collider, true));
            return;
        }

        RemoveCollider(collider);
        AddCollider(collider);
    }

    public void AddRigidbody(Rigidbody2D rigidbody)
    {
        if (World.IsLocked)
        {
            _deferred.Add((rigidbody, true));
            return;
        }

        if (rigidbody.Link is not null || rigidbody.IsDestroyed)
        {
            return;
        }

        var link = CreateLink(rigidbody.Transform, rigidbody, Rigidbody2D.ToAether(rigidbody.BodyType));
        rigidbody.Link = link;
        rigidbody.ApplySettings(link.Body);

        // Colliders already in the world on this object or below it now move with this body.
        rigidbody.SceneObject.GetComponentsInChildren(_colliderScratch);
        for (var i = 0; i < _colliderScratch.Count; i++)
        {
            var collider = _colliderScratch[i];
            if (collider.Fixture is not null && FindRigidbody(collider.Transform) == rigidbody)
            {
                RemoveCollider(collider);
                AddCollider(collider);
            }
        }

        _colliderScratch.Clear();
        rigidbody.ApplyMass();
    }

    public void RemoveRigidbody(Rigidbody2D rigidbody)
    {
        if (World.IsLocked)
        {
            _deferred.Add((rigidbody, false));
            return;
        }

        if (rigidbody.Link is not { } link)
        {
            return;
        }

        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            if (i < _colliders.Count && _colliders[i].AttachedLink == link)
            {
                _colliderScratch.Add(_colliders[i]);
            }
        }

        for (var i = 0; i < _colliderScratch.Count; i++)
        {
            RemoveCollider(_colliderScratch[i]);
        }

        rigidbody.KeepState(link.Body);
        rigidbody.Link = null;
        RemoveLink(link);

        // Colliders that stay live stand on their own (or join a rigidbody further up).
        for (var i = 0; i < _colliderScratch.Count; i++)
        {
            var collider = _colliderScratch[i];
            if (collider.IsActiveAndEnabled && !collider.IsDestroyed && collider.SceneObject.IsLive)
            {
                AddCollider(collider);
            }
        }

        _colliderScratch.Clear();
    }

    private static Rigidbody2D? FindRigidbody(Transform start)
    {
        for (var current = start; current is not null; current = current.Parent)
        {
            var components = current.SceneObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D { Link: not null, IsDestroyed: false } rigidbody)
                {
                    return rigidbody;
                }
            }
        }

        return null;
    }

    private BodyLink CreateLink(Transform transform, Rigidbody2D? rigidbody, BodyType type)
    {
        var position = transform.Position.XY();
        var angle = AetherMath.ZRadians(transform.Rotation);
        var body = World.CreateBody(position.ToAether(), angle, type);
        var link = new BodyLink(this, body, transform, rigidbody)
        {
            LastPosition = position,
            LastAngle = angle,
            Index = _links.Count,
        };
        body.Tag = link;
        _links.Add(link);
        return link;
    }

    private void RemoveLink(BodyLink link)
    {
        World.Remove(link.Body);
        RemoveAt(_links, link.Index, static (l, i) => l.Index = i);
        link.Index = -1;
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
    }

    private void ApplyDeferred()
    {
        for (var i = 0; i < _deferred.Count; i++)
        {
            var (target, add) = _deferred[i];
            switch (target)
            {
                case Collider2D collider when add:
                    if (collider.IsActiveAndEnabled && !collider.IsDestroyed)
                    {
                        AddCollider(collider);
                    }

                    break;
                case Collider2D collider:
                    RemoveCollider(collider);
                    break;
                case Rigidbody2D rigidbody when add:
                    if (!rigidbody.IsDestroyed && rigidbody.SceneObject.IsLive)
                    {
                        AddRigidbody(rigidbody);
                    }

                    break;
                case Rigidbody2D rigidbody:
                    RemoveRigidbody(rigidbody);
                    break;
            }
        }

        _deferred.Clear();
    }

    // ---- Contacts ----

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return true;
        }

        var key = new PairKey(a, b);
        if (_pairs.TryGetValue(key, out var state))
        {
            _pairs[key] = state with { Contacts = state.Contacts + 1 };
            return true;
        }

        var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        _pairs[key] = new PairState(1, trigger);
        var evt = new ContactEvent(trigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter, a, b)
        {
            VelocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics(),
            VelocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics(),
        };
        if (!trigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            evt.PointCount = Math.Min(contact.Manifold.PointCount, 2);
            evt.Normal = normal.ToNumerics();
            evt.Point0 = points[0].ToNumerics();
            evt.Point1 = points[1].ToNumerics();
        }

        _events.Add(evt);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return;
        }

        var key = new PairKey(a, b);
        if (!_pairs.TryGetValue(key, out var state))
        {
            return;
        }

        if (state.Contacts > 1)
        {
            _pairs[key] = state with { Contacts = state.Contacts - 1 };
            return;
        }

        _pairs.Remove(key);
        _events.Add(new ContactEvent(state.Trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit, a, b)
        {
            VelocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics(),
            VelocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics(),
        });
    }

    /// <summary>Ends every pair a leaving collider was part of that Aether did not end itself.</summary>
    private void EndPairsOf(Collider2D collider)
    {
        if (_pairs.Count == 0)
        {
            return;
        }

        foreach (var (key, _) in _pairs)
        {
            if (key.First == collider || key.Second == collider)
            {
                _pairScratch.Add(key);
            }
        }

        for (var i = 0; i < _pairScratch.Count; i++)
        {
            var key = _pairScratch[i];
            var state = _pairs[key];
            _pairs.Remove(key);
            _events.Add(new ContactEvent(state.Trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit, key.First, key.Second));
        }

        _pairScratch.Clear();
    }

    public void DispatchCallbacks()
    {
        if (_dispatching)
        {
            return;
        }

        _dispatching = true;
        try
        {
            // Callbacks may end contacts (destroying or disabling colliders); those exits join this same pass.
            for (var i = 0; i < _events.Count; i++)
            {
                var evt = _events[i];
                Deliver(evt, evt.A, evt.B, evt.VelocityA - evt.VelocityB, -evt.Normal);
                Deliver(evt, evt.B, evt.A, evt.VelocityB - evt.VelocityA, evt.Normal);
            }
        }
        finally
        {
            _events.Clear();
            _collision.Clear();
            _dispatching = false;
        }
    }

    private void Deliver(in ContactEvent evt, Collider2D self, Collider2D other, Vector2 relativeVelocity, Vector2 normal)
    {
        if (self.IsDestroyed || !self.IsAttached || self.SceneObject.IsDestroyed)
        {
            return;
        }

        if (evt.Kind is ContactKind.CollisionEnter or ContactKind.CollisionExit)
        {
            _collision.Set(self, other, relativeVelocity, evt.PointCount, new ContactPoint2D(evt.Point0, normal), new ContactPoint2D(evt.Point1, normal));
        }

        var owner = self.SceneObject;
        DeliverTo(owner, evt.Kind, other);
        if (self.AttachedRigidbody is { } rigidbody && rigidbody.SceneObject != owner)
        {
            DeliverTo(rigidbody.SceneObject, evt.Kind, other);
        }
    }

    private void DeliverTo(SceneObject target, ContactKind kind, Collider2D other)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsEnabledState: true, IsDestroyed: false } behaviour)
            {
                continue;
            }

            switch (kind)
            {
                case ContactKind.CollisionEnter:
                    behaviour.InvokeOnCollisionEnter2D(_collision);
                    break;
                case ContactKind.CollisionExit:
                    behaviour.InvokeOnCollisionExit2D(_collision);
                    break;
                case ContactKind.TriggerEnter:
                    behaviour.InvokeOnTriggerEnter2D(other);
                    break;
                case ContactKind.TriggerExit:
                    behaviour.InvokeOnTriggerExit2D(other);
                    break;
            }
        }
    }

    // ---- Queries ----

    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, Collider2D[] results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0)
        {
            return 0;
        }

        var hx = Math.Max(Math.Abs(size.X) * 0.5f, ShapePlacement.MinimumExtent);
        var hy = Math.Max(Math.Abs(size.Y) * 0.5f, ShapePlacement.MinimumExtent);
        // A box's edge normals do not depend on its size, so the one query shape is resized in place.
        var vertices = _queryBox.Vertices;
        vertices[0] = new AVector2(-hx, -hy);
        vertices[1] = new AVector2(hx, -hy);
        vertices[2] = new AVector2(hx, hy);
        vertices[3] = new AVector2(-hx, hy);
        var angle = angleDegrees * MathUtil.Deg2Rad;
        _queryTransform = new nkast.Aether.Physics2D.Common.Transform(center.ToAether(), angle);
        _queryBox.ComputeAABB(out var box, ref _queryTransform, 0);

        _queryResults = results;
        _queryCount = 0;
        _queryMask = layerMask;
        World.QueryAABB(_overlapBoxCallback, ref box);
        _queryResults = null;
        return _queryCount;
    }

    private bool OverlapBoxFixture(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || !Accepts(fixture, collider))
        {
            return true;
        }

        var results = _queryResults!;
        // A chain reports once per segment.
        for (var i = 0; i < _queryCount; i++)
        {
            if (results[i] == collider)
            {
                return true;
            }
        }

        fixture.Body.GetTransform(out var transform);
        var shape = fixture.Shape;
        for (var child = 0; child < shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(_queryBox, 0, shape, child, ref _queryTransform, ref transform))
            {
                results[_queryCount++] = collider;
                break;
            }
        }

        return _queryCount < results.Length;
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        _queryPoint = point.ToAether();
        _queryMask = layerMask;
        _pointHit = null;
        var box = new AABB(_queryPoint, _queryPoint);
        World.QueryAABB(_overlapPointCallback, ref box);
        var hit = _pointHit;
        _pointHit = null;
        return hit;
    }

    private bool OverlapPointFixture(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || !Accepts(fixture, collider) || !fixture.TestPoint(ref _queryPoint))
        {
            return true;
        }

        _pointHit = collider;
        return false;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (direction.LengthSquared() < 1e-12f || !(distance > 0f) || float.IsNaN(distance))
        {
            return default;
        }

        // Aether needs a finite segment; this is far beyond any world we build.
        _rayLength = Math.Min(distance, 1_000_000f);
        var end = origin + Vector2.Normalize(direction) * _rayLength;
        _rayHit = default;
        _queryMask = layerMask;
        World.RayCast(_raycastCallback, origin.ToAether(), end.ToAether());
        var hit = _rayHit;
        _rayHit = default;
        return hit;
    }

    private float RaycastFixture(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D collider || !Accepts(fixture, collider))
        {
            return -1f;
        }

        // Clipping to this fraction makes Aether report only nearer hits from here on.
        _rayHit = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction);
        return fraction;
    }

    private bool Accepts(Fixture fixture, Collider2D collider)
        => (QueriesHitTriggers || !fixture.IsSensor) && InMask(collider, _queryMask);

    private enum ContactKind
    {
        CollisionEnter,
        CollisionExit,
        TriggerEnter,
        TriggerExit,
    }

    private struct ContactEvent(ContactKind kind, Collider2D a, Collider2D b)
    {
        public readonly ContactKind Kind = kind;
        public readonly Collider2D A = a;
        public readonly Collider2D B = b;
        public Vector2 VelocityA;
        public Vector2 VelocityB;
        public Vector2 Normal;
        public Vector2 Point0;
        public Vector2 Point1;
        public int PointCount;
    }

    private readonly record struct PairState(int Contacts, bool Trigger);

    /// <summary>An unordered pair of colliders.</summary>
    private readonly struct PairKey : IEquatable<PairKey>
    {
        public readonly Collider2D First;
        public readonly Collider2D Second;

        public PairKey(Collider2D a, Collider2D b)
        {
            (First, Second) = a.Id <= b.Id ? (a, b) : (b, a);
        }

        public bool Equals(PairKey other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

        public override bool Equals(object? obj) => obj is PairKey other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(First.Id, Second.Id);
    }
}
