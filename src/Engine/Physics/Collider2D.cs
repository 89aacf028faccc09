using System;
using System.Numerics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Deepwave.Engine.Physics;

/// <summary>
/// A 2D shape in the physics world. It joins the nearest rigidbody on its object or above it, or stands as a
/// static body of its own; it leaves the simulation at once when disabled or its object is deactivated.
/// </summary>
public abstract class Collider2D : Behaviour, ICollider2DHitTest
{
    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;

    [NonSerialized] internal Fixture? Fixture;
    [NonSerialized] internal BodyLink? AttachedLink;
    [NonSerialized] internal BodyLink? OwnLink;
    [NonSerialized] internal int WorldIndex = -1;
    [NonSerialized] internal int AppliedLayer;
    [NonSerialized] internal int Id;
    [NonSerialized] internal Transform? AppliedParent;
    [NonSerialized] internal Vector3 AppliedScale;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Whether the collider only reports overlaps (trigger callbacks) instead of colliding; may change at run time.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            // A rebuilt fixture ends the old contacts (exit callbacks of the old kind) and begins new ones of the new kind.
            ShapeChanged();
        }
    }

    /// <summary>Surface friction (0 = ice).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            if (Fixture is not null)
            {
                Fixture.Friction = _friction;
            }
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1 (full bounce).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            if (Fixture is not null)
            {
                Fixture.Restitution = _bounciness;
            }
        }
    }

    /// <summary>The rigidbody the collider moves with, or null when it stands as a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => AttachedLink?.Rigidbody;

    /// <summary>Whether the collider is in the simulation now.</summary>
    public bool IsInSimulation => Fixture is not null && Fixture.Body.Enabled;

    /// <summary>The world-space box around the shape; an empty box at the object's position while out of the simulation.</summary>
    public Rect Bounds
    {
        get
        {
            if (Fixture is null || !Fixture.Body.Enabled)
            {
                var p = Transform.Position;
                return new Rect(p.X, p.Y, 0f, 0f);
            }

            var transform = Fixture.Body.GetTransform();
            Fixture.Shape.ComputeAABB(out var box, ref transform, 0);
            for (var child = 1; child < Fixture.Shape.ChildCount; child++)
            {
                Fixture.Shape.ComputeAABB(out var part, ref transform, child);
                box.Combine(ref part);
            }

            return Rect.MinMax(box.LowerBound.X, box.LowerBound.Y, box.UpperBound.X, box.UpperBound.Y);
        }
    }

    /// <inheritdoc />
    public bool IsHitTestActive => IsActiveAndEnabled && IsInSimulation;

    /// <inheritdoc />
    public float HitTestPriority
    {
        get
        {
            // Sorting order first; among equal orders the nearer (smaller z) wins.
            var renderer = GetComponent<Renderer>();
            var order = renderer is null ? 0f : renderer.SortingOrder;
            return order * 100_000f - Transform.Position.Z;
        }
    }

    /// <summary>Whether the world point lies inside the shape (always false for edges).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (Fixture is null || !Fixture.Body.Enabled)
        {
            return false;
        }

        var point = worldPoint.ToAether();
        return Fixture.TestPoint(ref point);
    }

    /// <summary>Builds the shape in the frame of the body it joins.</summary>
    internal abstract Shape CreateShape(in ShapePlacement placement);

    /// <summary>Rebuilds the fixture after a shape setting changed.</summary>
    protected void ShapeChanged()
    {
        if (Fixture is not null)
        {
            PhysicsWorld2D.Current.Rebuild(this);
        }
    }

    internal override void OnActiveChanged(bool activeAndEnabled)
    {
        var world = PhysicsWorld2D.Current;
        if (activeAndEnabled)
        {
            world.AddCollider(this);
            WorldPointerTargets.Current.Register(this);
        }
        else
        {
            world.RemoveCollider(this);
            WorldPointerTargets.Current.Unregister(this);
        }
    }

    internal override void OnDestroyedInternal()
    {
        if (Fixture is not null)
        {
            AttachedLink?.Owner.RemoveCollider(this);
        }
    }

    internal void ApplyFixtureSettings(Fixture fixture)
    {
        fixture.IsSensor = _isTrigger;
        fixture.Friction = _friction;
        fixture.Restitution = _bounciness;
    }
}

/// <summary>Maps points of a collider's local space into the frame of the body its fixture joins.</summary>
internal readonly struct ShapePlacement(Transform collider, Vector2 bodyPosition, float bodyAngle)
{
    /// <summary>Smallest extent a shape keeps, so a zero size never reaches the solver.</summary>
    public const float MinimumExtent = 0.0005f;

    public AVector2 Map(Vector2 localPoint)
    {
        var world = collider.TransformPoint(new Vector3(localPoint, 0f)).XY();
        return AetherMath.ToBodyLocal(world, bodyPosition, bodyAngle).ToAether();
    }

    /// <summary>The larger of the object's X and Y scales, for round shapes.</summary>
    public float RadiusScale
    {
        get
        {
            var scale = collider.LossyScale;
            return Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        }
    }
}
