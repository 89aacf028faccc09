using System;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.Session;

/// <summary>The first-open flag; kept for the game.</summary>
public sealed class PlinthorCommonData : ILocalData, IPlinthorLocalData
{
    /// <summary>Whether the game has not been opened before.</summary>
    public bool IsFirstTimeOpenGame { get; set; } = true;

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(PlinthorCommonController);

    /// <inheritdoc />
    public void Init()
    {
    }
}
