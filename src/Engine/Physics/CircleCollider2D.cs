using System;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Deepwave.Engine.Physics;

/// <summary>A circle collider; its radius scales with the larger of the object's X and Y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local space.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Math.Abs(value);
            ShapeChanged();
        }
    }

    internal override Shape CreateShape(in ShapePlacement placement)
    {
        var radius = Math.Max(_radius * placement.RadiusScale, ShapePlacement.MinimumExtent);
        return new CircleShape(radius, 1f) { Position = placement.Map(Offset) };
    }
}
