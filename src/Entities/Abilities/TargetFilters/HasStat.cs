using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.TargetFilters;

/// <summary>The candidates that have the named stat.</summary>
public sealed class HasStat : ITargetFilter
{
    /// <summary>The stat's key.</summary>
    public string StatName { get; set; } = "";

    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets) => targets.HasStat(StatName);
}
