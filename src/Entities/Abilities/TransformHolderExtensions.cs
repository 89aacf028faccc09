using System.Collections.Generic;
using System.Numerics;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities;

/// <summary>Distance filters and orders over entities' world positions.</summary>
public static class TransformHolderExtensions
{
    /// <summary>The elements within <paramref name="range"/> of the center's position (taken now), bounds included.</summary>
    public static IEnumerable<IEntity> InRange(this IEnumerable<IEntity> entities, IEntity center, float range)
    {
        var origin = center.Transform.Position;
        var rangeSquared = range * range;
        return InRangeOf(entities, origin, rangeSquared);
    }

    /// <summary>Every element, nearest to the center's position (taken now) first; equal distances keep their input order.</summary>
    public static IEnumerable<IEntity> NearestTo(this IEnumerable<IEntity> entities, IEntity center)
    {
        var origin = center.Transform.Position;
        return Nearest(entities, origin);
    }

    /// <summary>(dx² + dy²) + dz² in single precision.</summary>
    internal static float SquaredDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        var dz = a.Z - b.Z;
        return (dx * dx + dy * dy) + dz * dz;
    }

    private static IEnumerable<IEntity> InRangeOf(IEnumerable<IEntity> entities, Vector3 origin, float rangeSquared)
    {
        foreach (var entity in entities)
        {
            if (SquaredDistance(entity.Transform.Position, origin) <= rangeSquared)
            {
                yield return entity;
            }
        }
    }

    private static IEnumerable<IEntity> Nearest(IEnumerable<IEntity> entities, Vector3 origin)
    {
        var items = new List<(float Distance, int Index, IEntity Entity)>();
        foreach (var entity in entities)
        {
            items.Add((SquaredDistance(entity.Transform.Position, origin), items.Count, entity));
        }

        // The index breaks ties, which makes the unstable sort stable.
        items.Sort(static (a, b) =>
        {
            var byDistance = a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : a.Index.CompareTo(b.Index);
        });

        foreach (var item in items)
        {
            yield return item.Entity;
        }
    }
}
