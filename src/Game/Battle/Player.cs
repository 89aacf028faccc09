using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Entities.Abilities;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Data;
using Deepwave.Game.Services;

namespace Deepwave.Game.Battle;

/// <summary>
/// The hero of a battle. Its stats are composed at every spawn: the table, the equipped slot items, less the slot
/// weapon's own weapon stats (each spawned weapon adds its own), the run's health and defence buffs, and the health
/// saved after the last battle.
/// </summary>
public class Player : CombatantView, IEquipItems
{
    private static readonly string[] PreserveStats =
    [
        StatsName.ATTACK, StatsName.ATTACK_RANGE, StatsName.COOLDOWN, StatsName.CRIT_CHANCE, StatsName.CRIT_DAMAGE, StatsName.BLOOD_STEAL,
    ];

    private static readonly string[] BuffedStats = [StatsName.HEALTH, StatsName.DEFENSE];

    /// <summary>The weapon stats, which the spawned weapons carry.</summary>
    public IReadOnlyList<string> preserveStats => PreserveStats;

    /// <summary>The stats the hero's buffs act on, a new list on every read.</summary>
    public List<string> StatToUpdate => new(BuffedStats);

    /// <inheritdoc />
    protected override void OnSpawn()
    {
        Buffs.Reset();
        var container = DIExtensions.GetCurrentContainer();
        var inventory = container.Resolve<InventoryLocalDataController>();
        InitStat();
        inventory.SetBaseStatPlayer(StatMap);
        foreach (var name in PreserveStats)
        {
            var stat = StatMap[name];
            stat.Current.Value -= inventory.GetItemStatValue(ItemType.Weapon, name);
            stat.Max.Value = stat.Current.Value;
        }

        UpdateStats();
        FindAnimation();
        var saved = container.Resolve<BattleDataController>().GetCurrentHealth();
        if (!float.IsFinite(saved))
        {
            Debug.LogWarning("The stored health " + saved + " is not a number; the hero starts with its full health.");
        }
        else if (saved != 0f)
        {
            // A saved health above the maximum (a buff lost with a new run) must not carry over.
            var health = StatMap[StatsName.HEALTH];
            health.Current.Value = StatBuffs.Clamp(saved, health.Max.Value);
        }
    }

    /// <summary>Applies the run's hero buffs to health and defence, once however often it runs.</summary>
    public override void UpdateStats()
    {
        var battleData = DIExtensions.GetCurrentContainer().Resolve<BattleDataController>();
        foreach (var name in BuffedStats)
        {
            var (percent, direct) = battleData.GetBuffValue(name, AffectType.Player);
            Buffs.Apply(StatMap[name], percent, direct);
        }
    }
}
