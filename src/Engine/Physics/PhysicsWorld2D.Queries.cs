using System;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Deepwave.Engine.Physics;

internal sealed partial class PhysicsWorld2D
{
    // Query state, held in fields so the cached callbacks allocate nothing.
    private Collider2D[]? _queryResults;
    private int _queryCount;
    private int _queryMask;
    private nkast.Aether.Physics2D.Common.Transform _queryTransform;
    private Manifold _queryManifold;
    private AVector2 _queryPoint;
    private Collider2D? _pointHit;
    private RaycastHit2D _rayHit;
    private float _rayLength;

    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, Collider2D[] results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0)
        {
            return 0;
        }

        var hx = Math.Max(Math.Abs(size.X) * 0.5f, ShapePlacement.MinimumExtent);
        var hy = Math.Max(Math.Abs(size.Y) * 0.5f, ShapePlacement.MinimumExtent);
        // A box's edge normals do not depend on its size, so the one query shape is resized in place, each corner
        // keeping its quadrant: the shape stored its corners in an order of its own, and its normals follow that order.
        var vertices = _queryBox.Vertices;
        for (var i = 0; i < vertices.Count; i++)
        {
            var corner = vertices[i];
            vertices[i] = new AVector2(corner.X < 0f ? -hx : hx, corner.Y < 0f ? -hy : hy);
        }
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
            if (QueryBoxOverlaps(shape, child, ref transform))
            {
                results[_queryCount++] = collider;
                break;
            }
        }

        return _queryCount < results.Length;
    }

    private bool QueryBoxOverlaps(Shape shape, int child, ref nkast.Aether.Physics2D.Common.Transform transform)
    {
        // Aether's distance test builds vertex lists on every call; its contact builders for the convex pairs give the
        // same answer (a contact within the shapes' skins) and allocate nothing, so a query each frame stays free.
        switch (shape)
        {
            case PolygonShape polygon:
                Collision.CollidePolygons(ref _queryManifold, _queryBox, ref _queryTransform, polygon, ref transform);
                return _queryManifold.PointCount > 0;
            case CircleShape circle:
                Collision.CollidePolygonAndCircle(ref _queryManifold, _queryBox, ref _queryTransform, circle, ref transform);
                return _queryManifold.PointCount > 0;
            default:
                return Collision.TestOverlap(_queryBox, 0, shape, child, ref _queryTransform, ref transform);
        }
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
}
