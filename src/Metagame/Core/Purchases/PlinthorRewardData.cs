using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.Purchases;

/// <summary>The repeated rewards of bought packs, by pack id and reward id.</summary>
public sealed class PlinthorRewardData : ILocalData, IPlinthorLocalData
{
    /// <summary>The rewards by pack id, then by reward id.</summary>
    public Dictionary<string, Dictionary<string, PlinthorRewardItemData>> PackIdToIdToRewardData { get; set; } = new();

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(PlinthorRewardDataController);

    /// <inheritdoc />
    public void Init()
    {
    }
}
