using System;
using System.Collections.Generic;
using System.Globalization;
using Deepwave.Entities.Abilities;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Game.Services;

/// <summary>The one writer of the equipment record; answers the stats of equipped items from the equipment table.</summary>
public sealed class InventoryLocalDataController : IPlinthorControllerData, IInitializable, IDisposable
{
    private readonly InventoryLocalData _inventoryData;
    private readonly BattleItemBlueprint _itemBlueprint;
    private readonly SignalBus _signalBus;
    private readonly ILogService _logService;
    private bool _subscribed;

    /// <summary>A controller over the equipment record and table.</summary>
    public InventoryLocalDataController(InventoryLocalData inventoryData, BattleItemBlueprint itemBlueprint, SignalBus signalBus, ILogService logService)
    {
        _inventoryData = inventoryData ?? throw new ArgumentNullException(nameof(inventoryData));
        _itemBlueprint = itemBlueprint ?? throw new ArgumentNullException(nameof(itemBlueprint));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _logService = logService ?? throw new ArgumentNullException(nameof(logService));
    }

    /// <summary>Checks the stored weapon slot once the records are bound.</summary>
    public void Initialize()
    {
        _signalBus.Subscribe<UserDataLoadedSignal>(EnsureWeaponSlot);
        _subscribed = true;
    }

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        if (_subscribed)
        {
            _subscribed = false;
            _signalBus.Unsubscribe<UserDataLoadedSignal>(EnsureWeaponSlot);
        }
    }

    /// <summary>How many slots the player has.</summary>
    public int GetSlotCount() => _inventoryData.MaxSlotCount;

    /// <summary>The equipped item of the <paramref name="type"/> slot; an empty slot fails with <see cref="KeyNotFoundException"/>.</summary>
    public Item GetSlotItemByType(ItemType type)
    {
        if (!GetTypeToSlotItem().TryGetValue(type, out var item))
        {
            throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, InventoryErrors.SlotNotFound, type));
        }

        return item;
    }

    /// <summary>The equipped item of each slot, created empty when the stored record has none.</summary>
    public Dictionary<ItemType, Item> GetTypeToSlotItem() => _inventoryData.TypeToSlotItems ??= new Dictionary<ItemType, Item>();

    /// <summary>The equipped items in slot order.</summary>
    public List<Item> GetAllSlotItems() => new(GetTypeToSlotItem().Values);

    /// <summary>The owned items by id, created empty when the stored record has none.</summary>
    public Dictionary<string, Item> GetIdToItem() => _inventoryData.IdToItem ??= new Dictionary<string, Item>();

    /// <summary>The owned item <paramref name="id"/>; one the player lacks fails with <see cref="KeyNotFoundException"/>.</summary>
    public Item GetItem(string id)
    {
        if (!GetIdToItem().TryGetValue(id, out var item))
        {
            throw new KeyNotFoundException(InventoryErrors.ItemNotFoundStart + id + InventoryErrors.ItemNotFoundEnd);
        }

        return item;
    }

    /// <summary>Adds an owned item under its id; an id already owned fails with the map's duplicate-key error.</summary>
    public void AddItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        GetIdToItem().Add(item.Id, item);
    }

    /// <summary>The owned items.</summary>
    public List<Item> GetAllItems() => new(GetIdToItem().Values);

    /// <summary>Puts <paramref name="item"/> in the slot of its type; a taken slot fails with the map's duplicate-key error.</summary>
    public void EquipSlotItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        GetTypeToSlotItem().Add(item.Type, item);
    }

    /// <summary>A new map of the eight stats of the equipment row <paramref name="id"/>.</summary>
    public Dictionary<string, Stat> GetItemStatHolderStatic(string id) => _itemBlueprint.GetStatHolderStatic(id);

    /// <summary>The stat <paramref name="statName"/> of the row <paramref name="id"/>; a name the row lacks gives a stat of 0.</summary>
    public Stat GetItemStatData(string id, string statName) =>
        GetItemStatHolderStatic(id).TryGetValue(statName, out var stat) ? stat : new Stat(statName, 0f);

    /// <summary>The stat <paramref name="statName"/> of the item in the <paramref name="type"/> slot.</summary>
    public Stat GetItemStatData(ItemType type, string statName) => GetItemStatData(GetSlotItemByType(type).Id, statName);

    /// <summary>The stat's current value with <paramref name="currentVal"/>, else its maximum; both are the table value.</summary>
    public float GetItemStatValue(string id, string statName, bool currentVal = false) => ValueOf(GetItemStatData(id, statName), currentVal);

    /// <summary>As <see cref="GetItemStatValue(string, string, bool)"/> for the item in the <paramref name="type"/> slot.</summary>
    public float GetItemStatValue(ItemType type, string statName, bool currentVal = false) => ValueOf(GetItemStatData(type, statName), currentVal);

    /// <summary>The sum of the stat over every equipped item.</summary>
    public float GetTotalStatValueAllSlotItem(string statName, bool currentVal = false)
    {
        var total = 0f;
        foreach (var item in GetTypeToSlotItem().Values)
        {
            total += GetItemStatValue(item.Id, statName, currentVal);
        }

        return total;
    }

    /// <summary>
    /// Raises the current value of each of the hero's <paramref name="baseBlueprintStat"/> by the equipped items' values
    /// of that stat, summed over every equipped item; the maximum is left alone.
    /// </summary>
    public void SetBaseStatPlayer(Dictionary<string, Stat> baseBlueprintStat)
    {
        ArgumentNullException.ThrowIfNull(baseBlueprintStat);
        var totals = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var item in GetTypeToSlotItem().Values)
        {
            foreach (var (name, stat) in GetItemStatHolderStatic(item.Id))
            {
                totals[name] = totals.GetValueOrDefault(name) + stat.Current.Value;
            }
        }

        foreach (var (name, stat) in baseBlueprintStat)
        {
            if (totals.TryGetValue(name, out var added))
            {
                stat.Current.Value += added;
            }
        }
    }

    private static float ValueOf(Stat stat, bool currentVal) => currentVal ? stat.Current.Value : stat.Max.Value;

    // Every battle spawns the weapon slot's item, so a stored inventory without one gets the starter weapon back.
    private void EnsureWeaponSlot()
    {
        var slots = GetTypeToSlotItem();
        if (slots.TryGetValue(ItemType.Weapon, out var weapon) && weapon is not null)
        {
            return;
        }

        slots[ItemType.Weapon] = InventoryLocalData.StarterWeapon();
        GetIdToItem().TryAdd(BattleConstant.FirstWeaponToOwner, InventoryLocalData.StarterWeapon());
        _logService.Warning($"The stored inventory had no weapon in its weapon slot; it carries {BattleConstant.FirstWeaponToOwner} again.");
    }
}
