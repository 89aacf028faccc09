using System;
using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.TargetFilters;

/// <summary>The candidates within a radius of the caster, the bound included; a negative radius counts as its size.</summary>
public sealed class InRange : ITargetListFilter
{
    /// <summary>The radius (required).</summary>
    public IValueSource? ValueSource { get; set; }

    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets)
    {
        var source = ValueSource ?? throw new NullReferenceException(AbilityErrors.Required(nameof(ValueSource)));
        return targets.InRange(caster, source.Calculate(ability, caster, null, 0f));
    }

    /// <inheritdoc />
    public void FilterList(Ability ability, IEntity caster, List<IEntity> targets)
    {
        var source = ValueSource ?? throw new NullReferenceException(AbilityErrors.Required(nameof(ValueSource)));
        TransformHolderExtensions.KeepInRange(targets, caster, source.Calculate(ability, caster, null, 0f));
    }
}
