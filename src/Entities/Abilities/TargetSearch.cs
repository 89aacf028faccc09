using System.Collections.Generic;
using System.Linq;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities;

/// <summary>
/// Target searches over pooled candidate lists, so that abilities asking for targets every frame allocate nothing
/// once the buffers have grown. Main thread only.
/// </summary>
internal static class TargetSearch
{
    private static readonly Stack<List<IEntity>> FreeBuffers = new();

    /// <summary>A pooled list holding the spawned entity roots of the caster's manager, in the query's order.</summary>
    public static List<IEntity> RentCandidates(IEntity caster)
    {
        var buffer = FreeBuffers.Count > 0 ? FreeBuffers.Pop() : new List<IEntity>();
        foreach (var entity in caster.Manager.Query<IEntity>())
        {
            buffer.Add(entity);
        }

        return buffer;
    }

    /// <summary>Hands a rented list back, emptied so it keeps no entity alive.</summary>
    public static void Return(List<IEntity> buffer)
    {
        buffer.Clear();
        FreeBuffers.Push(buffer);
    }

    /// <summary>Narrows <paramref name="targets"/> through the filter: in place when it can, else through its sequence form.</summary>
    public static void Apply(ITargetFilter filter, Ability ability, IEntity caster, List<IEntity> targets)
    {
        if (filter is ITargetListFilter listFilter)
        {
            listFilter.FilterList(ability, caster, targets);
            return;
        }

        // Materialised before the list is emptied, since the sequence may read the list lazily.
        var result = filter.Filter(ability, caster, targets).ToArray();
        targets.Clear();
        targets.AddRange(result);
    }

    /// <summary>Whether the first <paramref name="count"/> elements hold <paramref name="entity"/> itself.</summary>
    public static bool ContainsSame(List<IEntity> entities, IEntity entity, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(entities[i], entity))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// True when the filter and every filter nested in it work in place; only then does an in-place search do no
    /// more than a walk of the lazy result, whose membership tests other filters may rely on running only as far as walked.
    /// </summary>
    public static bool WorksInPlace(ITargetFilter filter)
    {
        if (filter is TargetFilters.Composite composite)
        {
            foreach (var inner in composite.TargetFilters)
            {
                if (!WorksInPlace(inner))
                {
                    return false;
                }
            }

            return true;
        }

        return filter is ITargetListFilter;
    }
}
