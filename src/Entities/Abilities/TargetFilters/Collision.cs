/*
 * Intersects the candidates with what the caster's collision listener reports, dropping repeats by
 * reference. The lazy form remembers seen targets in a set, while the list form compacts in place,
 * and both share the same membership test.
 */
using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.TargetFilters;

/// <summary>The candidates the caster's collision listener touches now, each once, in candidate order.</summary>
public sealed class Collision : ITargetListFilter
{
    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets)
    {
        // Fetched outside the iterator, so a caster without a listener fails at this call and not
        // at the first step of a walk.
        var collisions = caster.GetCollisions();
        return Touching(targets, collisions);
    }

    /// <inheritdoc />
    public void FilterList(Ability ability, IEntity caster, List<IEntity> targets)
    {
        var collisions = caster.GetCollisions();
        var kept = 0;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];

            // Each once: the kept prefix stands in for the lazy form's set of seen targets.
            if (Contains(collisions, target) && !TargetSearch.ContainsSame(targets, target, kept))
            {
                // kept never passes i, so no unread element is overwritten: [A, B, A, C] touching
                // A and C becomes A, C.
                targets[kept++] = target;
            }
        }

        targets.RemoveRange(kept, targets.Count - kept);
    }

    private static IEnumerable<IEntity> Touching(IEnumerable<IEntity> targets, IReadOnlyCollection<IEntity> collisions)
    {
        var seen = new HashSet<IEntity>(ReferenceEqualityComparer.Instance);
        foreach (var target in targets)
        {
            if (Contains(collisions, target) && seen.Add(target))
            {
                yield return target;
            }
        }
    }

    private static bool Contains(IReadOnlyCollection<IEntity> collisions, IEntity target)
    {
        // Uses the collection's own lookup when it has one, which for a hash set avoids a scan;
        // otherwise elements are compared by reference.
        if (collisions is ICollection<IEntity> collection)
        {
            return collection.Contains(target);
        }

        foreach (var entity in collisions)
        {
            if (ReferenceEquals(entity, target))
            {
                return true;
            }
        }

        return false;
    }
}
