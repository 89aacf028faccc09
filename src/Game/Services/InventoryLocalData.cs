using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.UserData;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Game.Services;

/// <summary>The player's equipment: the owned items and the item in each slot.</summary>
public sealed class InventoryLocalData : ILocalData, IPlinthorLocalData
{
    /// <summary>How many slots the player has.</summary>
    public int MaxSlotCount { get; set; } = 3;

    /// <summary>The owned items by id.</summary>
    public Dictionary<string, Item> IdToItem { get; set; } = new();

    /// <summary>The equipped item of each slot.</summary>
    public Dictionary<ItemType, Item> TypeToSlotItems { get; set; } = new();

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(InventoryLocalDataController);

    /// <summary>A new player owns the starter weapon and carries it.</summary>
    public void Init()
    {
        IdToItem = new Dictionary<string, Item> { [BattleConstant.FirstWeaponToOwner] = StarterWeapon() };
        TypeToSlotItems = new Dictionary<ItemType, Item> { [ItemType.Weapon] = StarterWeapon() };
    }

    /// <summary>A new item of the starter weapon; the owned and the equipped entries are distinct objects.</summary>
    internal static Item StarterWeapon() => new(BattleConstant.FirstWeaponToOwner);
}
