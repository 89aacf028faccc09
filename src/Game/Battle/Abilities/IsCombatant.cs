using System.Collections.Generic;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle.Abilities;

/// <summary>The candidates that are combatants.</summary>
public sealed class IsCombatant : ITargetListFilter
{
    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets) => targets.FilterCombatant();

    /// <inheritdoc />
    public void FilterList(Ability ability, IEntity caster, List<IEntity> targets) => CombatantExtensions.KeepCombatants(targets);
}
