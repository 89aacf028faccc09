using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.UserData;
using Deepwave.Game.Data;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Game.Mine;

/// <summary>The mine kept between waves and launches: the depth reached and the reward boxes waiting for the board.</summary>
public sealed class MineLocalData : ILocalData, IPlinthorLocalData
{
    /// <summary>The deepest row the mine has generated.</summary>
    public int MaxDeep { get; set; }

    /// <summary>Rewards found in the mine, in the order found, each a kind and a tier; stored as Item1 and Item2.</summary>
    public List<(MergeItemType, int)> Rewards { get; set; } = new();

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(MineDataController);

    /// <summary>A new mine starts at the top with nothing found.</summary>
    public void Init()
    {
    }
}
