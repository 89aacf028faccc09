using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.TargetFilters;

/// <summary>Every candidate in a uniformly random order drawn from <see cref="AbilityRandom.Source"/>.</summary>
public sealed class Random : ITargetListFilter
{
    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets) => Shuffled(targets);

    /// <inheritdoc />
    public void FilterList(Ability ability, IEntity caster, List<IEntity> targets) => Shuffle(targets);

    // Both forms draw the same permutation from one seeded source, whichever the caller walks.
    private static IEnumerable<IEntity> Shuffled(IEnumerable<IEntity> targets)
    {
        var items = new List<IEntity>(targets);
        Shuffle(items);
        foreach (var item in items)
        {
            yield return item;
        }
    }

    // Fisher-Yates: a uniform permutation without allocating.
    private static void Shuffle(List<IEntity> items)
    {
        var random = AbilityRandom.Source;
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
