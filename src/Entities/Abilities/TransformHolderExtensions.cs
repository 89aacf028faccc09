using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities;

/// <summary>Distance filters and orders over entities' world positions.</summary>
public static class TransformHolderExtensions
{
    // The in-place sort's scratch; it calls out to nothing while it holds entries, so one buffer serves.
    private static readonly List<Keyed> NearestBuffer = new();

    // The index breaks ties, which makes the unstable sort stable.
    private static readonly Comparison<Keyed> CompareKeyed = static (a, b) =>
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Index.CompareTo(b.Index);
    };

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

    /// <summary>Keeps, in place and in order, the elements within <paramref name="range"/> of the center's position (taken first).</summary>
    internal static void KeepInRange(List<IEntity> entities, IEntity center, float range)
    {
        var origin = center.Transform.Position;
        var rangeSquared = range * range;
        var kept = 0;
        for (var i = 0; i < entities.Count; i++)
        {
            if (SquaredDistance(entities[i].Transform.Position, origin) <= rangeSquared)
            {
                entities[kept++] = entities[i];
            }
        }

        entities.RemoveRange(kept, entities.Count - kept);
    }

    /// <summary>Orders the list in place, nearest to the center's position (taken first) first; equal distances keep their order.</summary>
    internal static void SortNearest(List<IEntity> entities, IEntity center)
    {
        var origin = center.Transform.Position;
        var keyed = NearestBuffer;
        keyed.Clear();
        foreach (var entity in entities)
        {
            keyed.Add(new Keyed(SquaredDistance(entity.Transform.Position, origin), keyed.Count, entity));
        }

        CollectionsMarshal.AsSpan(keyed).Sort(CompareKeyed);
        for (var i = 0; i < keyed.Count; i++)
        {
            entities[i] = keyed[i].Entity;
        }

        keyed.Clear();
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
        var items = new List<Keyed>();
        foreach (var entity in entities)
        {
            items.Add(new Keyed(SquaredDistance(entity.Transform.Position, origin), items.Count, entity));
        }

        items.Sort(CompareKeyed);

        foreach (var item in items)
        {
            yield return item.Entity;
        }
    }

    private readonly record struct Keyed(float Distance, int Index, IEntity Entity);
}
