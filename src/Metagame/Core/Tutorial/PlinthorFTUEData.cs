using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.Tutorial;

/// <summary>The tutorial steps the player has finished.</summary>
public sealed class PlinthorFTUEData : ILocalData, IPlinthorLocalData
{
    /// <summary>The finished step ids, in the order they finished.</summary>
    public List<string> FinishedStep { get; set; } = new();

    /// <summary>The step in progress; kept for the tutorial system.</summary>
    public string CurrentStep { get; set; } = string.Empty;

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(PlinthorFTUEDataController);

    /// <inheritdoc />
    public void Init()
    {
    }
}
