using System;
using System.Collections.Generic;
using Deepwave.Game.Data;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Game.Battle;

/// <summary>The one writer of the run's battle record: the found weapons, the chosen skills and their buffs, the hero's health.</summary>
public sealed class BattleDataController : IPlinthorControllerData
{
    private readonly BattleLocalData _battleData;
    private readonly BattleAbilityBlueprint _abilities;

    /// <summary>A controller over the battle record and the skill table; the equipment table is taken for later needs.</summary>
    public BattleDataController(BattleLocalData battleData, BattleAbilityBlueprint abilities, BattleItemBlueprint items)
    {
        _battleData = battleData ?? throw new ArgumentNullException(nameof(battleData));
        _abilities = abilities ?? throw new ArgumentNullException(nameof(abilities));
        ArgumentNullException.ThrowIfNull(items);
    }

    private List<Item> ItemCollect => _battleData.ItemCollect ??= new List<Item>();

    private List<string> AbilityIds => _battleData.AbilityIds ??= new List<string>();

    private List<Item> EquipmentItems => _battleData.EquipmentItems ??= new List<Item>();

    private MagicPoint MagicPoint => _battleData.MagicPoint ??= new MagicPoint();

    /// <summary>Stores the hero's health at the end of a battle.</summary>
    public void UpdateCurrentHealth(float value) => _battleData.CurrentHealth = value;

    /// <summary>The hero's stored health; 0 when none is stored.</summary>
    public float GetCurrentHealth() => _battleData.CurrentHealth;

    /// <summary>The weapons found in the run, the record's list itself.</summary>
    public List<Item> GetAllItemsCollect() => ItemCollect;

    /// <summary>Keeps a weapon found in the mine.</summary>
    public void EquipItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        ItemCollect.Add(item);
    }

    /// <summary>Keeps a chosen skill; the same skill may be kept again.</summary>
    public void AddNewAbility(string abilityId)
    {
        ArgumentNullException.ThrowIfNull(abilityId);
        AbilityIds.Add(abilityId);
    }

    /// <summary>The chosen skill ids, in order and with repeats, whose skill acts on <paramref name="type"/>.</summary>
    public List<string> FilterAbilityIdsByAffectType(AffectType type)
    {
        var ids = new List<string>();
        foreach (var id in AbilityIds)
        {
            if (_abilities.GetDataById(id).AffectType == type)
            {
                ids.Add(id);
            }
        }

        return ids;
    }

    /// <summary>
    /// The summed percent and direct values of the chosen skills acting on <paramref name="type"/> whose affected stat
    /// is exactly <paramref name="statName"/>; a skill chosen twice counts twice; (0, 0) when none.
    /// </summary>
    public (float, float) GetBuffValue(string statName, AffectType type)
    {
        var percent = 0f;
        var direct = 0f;
        foreach (var id in AbilityIds)
        {
            var record = _abilities.GetDataById(id);
            if (record.AffectType == type && string.Equals(record.StatsNameAffect, statName, StringComparison.Ordinal))
            {
                percent += record.PercentValue;
                direct += record.DirectValue;
            }
        }

        return (percent, direct);
    }

    /// <summary>The distinct affected stats of the chosen skills acting on <paramref name="type"/>, in first-chosen order.</summary>
    public List<string> GetListStatsNameSameAffectType(AffectType type)
    {
        var names = new List<string>();
        foreach (var id in FilterAbilityIdsByAffectType(type))
        {
            var name = _abilities.GetDataById(id).StatsNameAffect;
            if (!names.Contains(name))
            {
                names.Add(name);
            }
        }

        return names;
    }

    /// <summary>The chosen skill ids, the record's list itself.</summary>
    public List<string> GetAllAbilityIds() => AbilityIds;

    /// <summary>The record's equipment list itself.</summary>
    public List<Item> GetAllEquipmentItems() => EquipmentItems;

    /// <summary>The first found weapon with <paramref name="id"/>, or null.</summary>
    public Item? GetEquipmentItemCollectById(string id)
    {
        foreach (var item in ItemCollect)
        {
            if (item.Id == id)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The pending and saved counters.</summary>
    public MagicPoint GetMagicPoint() => MagicPoint;

    /// <summary>Adds <paramref name="value"/> to the pending counter.</summary>
    public void AddMagicPoint(int value) => MagicPoint.ValueDummy += value;

    /// <summary>Makes the pending counter the saved one.</summary>
    public void SaveMagicPoint() => MagicPoint.ValueReal = MagicPoint.ValueDummy;

    /// <summary>Forgets the run: no stored health, no weapons, skills or equipment, both counters 0.</summary>
    public void ResetCacheBattle()
    {
        _battleData.CurrentHealth = 0f;
        ItemCollect.Clear();
        AbilityIds.Clear();
        EquipmentItems.Clear();
        MagicPoint.Clear();
    }
}
