using Deepwave.Entities.Core;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle;

/// <summary>The spawn parameters of a weapon carried by a combatant.</summary>
public sealed class ItemModel
{
    /// <summary>The weapon's equipment row.</summary>
    public BattleItemRecord ItemRecord { get; set; } = null!;

    /// <summary>The combatant carrying it.</summary>
    public IEntity Owner { get; set; } = null!;
}
