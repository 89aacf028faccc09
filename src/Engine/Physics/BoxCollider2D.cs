using System;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Deepwave.Engine.Physics;

/// <summary>A rectangle collider, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local space.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = new Vector2(Math.Abs(value.X), Math.Abs(value.Y));
            ShapeChanged();
        }
    }

    internal override Shape CreateShape(in ShapePlacement placement)
    {
        var half = Vector2.Max(_size * 0.5f, new Vector2(ShapePlacement.MinimumExtent));
        var vertices = new Vertices(4)
        {
            placement.Map(Offset + new Vector2(-half.X, -half.Y)),
            placement.Map(Offset + new Vector2(half.X, -half.Y)),
            placement.Map(Offset + new Vector2(half.X, half.Y)),
            placement.Map(Offset + new Vector2(-half.X, half.Y)),
        };
        // A mirrored object turns the winding round.
        vertices.ForceCounterClockWise();
        return new PolygonShape(vertices, 1f);
    }
}
