using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.UserData;
using Deepwave.Game.Data;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Game.Battle;

/// <summary>What the player gathered in the current run: weapons found, skills chosen and the hero's health.</summary>
public sealed class BattleLocalData : ILocalData, IPlinthorLocalData
{
    /// <summary>The hero's health when the last battle ended; 0 means none, and the hero starts at its table health.</summary>
    public float CurrentHealth { get; set; }

    /// <summary>Weapons found in the mine during the run.</summary>
    public List<Item> ItemCollect { get; set; } = new();

    /// <summary>Ids of the buff skills chosen during the run; an id may repeat.</summary>
    public List<string> AbilityIds { get; set; } = new();

    /// <summary>Filled by nothing yet.</summary>
    public List<Item> EquipmentItems { get; set; } = new();

    /// <summary>A pending and a saved counter; used by nothing yet.</summary>
    public MagicPoint MagicPoint { get; set; } = new();

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(BattleDataController);

    /// <summary>A new run has gathered nothing.</summary>
    public void Init()
    {
    }
}
