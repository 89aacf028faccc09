using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.Inventory;

/// <summary>The player's balances, items and the chosen item of each category.</summary>
public sealed class PlinthorInventoryData : ILocalData, IPlinthorLocalData
{
    /// <summary>The chosen item id by category.</summary>
    public Dictionary<string, string> CategoryToChosenItem { get; set; } = new();

    /// <summary>The items by id.</summary>
    public Dictionary<string, PlinthorItemData> IDToItemData { get; set; } = new();

    /// <summary>The balances by currency id.</summary>
    public Dictionary<string, PlinthorCurrencyData> IDToCurrencyData { get; set; } = new();

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(PlinthorInventoryDataController);

    /// <inheritdoc />
    public void Init()
    {
    }
}
