using System;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Deepwave.Engine.Physics;

/// <summary>An open chain of line segments (ground, walls); it has no inside, so points never overlap it.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f)];

    /// <summary>The chain's points in the object's local space (at least two); the array is copied.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 2)
            {
                throw new ArgumentException("An edge collider needs at least two points.", nameof(value));
            }

            _points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    /// <summary>Number of points.</summary>
    public int PointCount => _points.Length;

    internal override Shape CreateShape(in ShapePlacement placement)
    {
        var vertices = new Vertices(_points.Length);
        for (var i = 0; i < _points.Length; i++)
        {
            var mapped = placement.Map(Offset + _points[i]);
            // Aether rejects coincident neighbours; a repeated point adds nothing to the chain.
            if (vertices.Count > 0 && Vector2.DistanceSquared(vertices[^1].ToNumerics(), mapped.ToNumerics()) < ShapePlacement.MinimumExtent * ShapePlacement.MinimumExtent)
            {
                continue;
            }

            vertices.Add(mapped);
        }

        if (vertices.Count < 2)
        {
            vertices.Add(new nkast.Aether.Physics2D.Common.Vector2(vertices[0].X + ShapePlacement.MinimumExtent, vertices[0].Y));
        }

        return vertices.Count == 2 ? new EdgeShape(vertices[0], vertices[1]) : new ChainShape(vertices, false);
    }
}
