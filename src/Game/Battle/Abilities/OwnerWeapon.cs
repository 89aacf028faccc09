using System.Collections.Generic;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle.Abilities;

/// <summary>The owner of the caster's weapon alone; the candidates are ignored. A caster that is no weapon is the missing-part error.</summary>
public sealed class OwnerWeapon : ITargetListFilter
{
    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets) => [caster.GetItemOwner()];

    /// <inheritdoc />
    public void FilterList(Ability ability, IEntity caster, List<IEntity> targets)
    {
        var owner = caster.GetItemOwner();
        targets.Clear();
        targets.Add(owner);
    }
}
