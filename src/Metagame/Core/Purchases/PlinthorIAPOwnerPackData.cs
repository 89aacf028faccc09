using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.Purchases;

/// <summary>The purchase packs the player owns.</summary>
public sealed class PlinthorIAPOwnerPackData : ILocalData, IPlinthorLocalData
{
    /// <summary>The owned pack ids.</summary>
    public List<string> OwnedPacks { get; set; } = new();

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(PlinthorIAPOwnerPackControllerData);

    /// <inheritdoc />
    public void Init()
    {
    }
}
