using System;
using System.Collections.Generic;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Data;
using Deepwave.Game.Services;

namespace Deepwave.Game.Battle;

/// <summary>
/// A weapon carried by the hero in a battle: its six weapon stats are its equipment row's values plus its owner's at
/// spawn, then the run's weapon buffs.
/// </summary>
public class ItemView : Entity<ItemModel>, ITeamHolder, IStatsHolder, IItem, IUpdateStats, IDisposeEntity
{
    private static readonly string[] WeaponStats =
    [
        StatsName.ATTACK, StatsName.COOLDOWN, StatsName.ATTACK_RANGE, StatsName.CRIT_CHANCE, StatsName.CRIT_DAMAGE, StatsName.BLOOD_STEAL,
    ];

    [NonSerialized] private Dictionary<string, Stat> _stats = new(StringComparer.Ordinal);
    [NonSerialized] private Action<IEntity>? _onDispose;
    [NonSerialized] private readonly StatBuffs _buffs = new();
    [NonSerialized] private int _ownerTeam;

    /// <summary>The weapon's stats.</summary>
    public IReadOnlyList<string> statToUpdate => WeaponStats;

    /// <summary>
    /// The owner's side. Once the owner has gone back to its pool (the hero fell), the side it had: the foes' target
    /// searches still walk the weapons until the field is cleared.
    /// </summary>
    public virtual int Team => Params.Owner.TryGetComponentInChildren<ITeamHolder>(out var holder) ? _ownerTeam = holder.Team : _ownerTeam;

    /// <summary>The six weapon stats, new objects at every spawn.</summary>
    public virtual IReadOnlyDictionary<string, Stat> Stats => _stats;

    /// <summary>The combatant carrying it.</summary>
    public virtual IEntity Owner => Params.Owner;

    /// <summary>The slot kind of its equipment row.</summary>
    public virtual ItemType Type => Params.ItemRecord.Type;

    /// <summary>Run with the weapon when it is recycled; none by default.</summary>
    public virtual Action<IEntity>? OnDispose
    {
        get => _onDispose;
        set => _onDispose = value;
    }

    /// <summary>Applies the run's weapon buffs to the six stats, once however often it runs, then the new cooldowns.</summary>
    public virtual void UpdateStats()
    {
        var battleData = DIExtensions.GetCurrentContainer().Resolve<BattleDataController>();
        foreach (var name in WeaponStats)
        {
            var (percent, direct) = battleData.GetBuffValue(name, AffectType.Weapon);
            _buffs.Apply(_stats[name], percent, direct);
        }

        AbilityCooldowns.Reevaluate(this);
    }

    /// <inheritdoc />
    protected override void OnSpawn()
    {
        base.OnSpawn();
        _buffs.Reset();
        var table = DIExtensions.GetCurrentContainer().Resolve<InventoryLocalDataController>().GetItemStatHolderStatic(Params.ItemRecord.Id);
        var owner = Params.Owner;
        _ownerTeam = owner.GetTeam();
        var stats = new Dictionary<string, Stat>(WeaponStats.Length, StringComparer.Ordinal);
        foreach (var name in WeaponStats)
        {
            stats.Add(name, new Stat(name, table[name].Max.Value + owner.GetStat(name).Current.Value));
        }

        _stats = stats;
    }

    /// <inheritdoc />
    protected override void OnRecycle()
    {
        base.OnRecycle();
        _onDispose?.Invoke(this);
    }
}
