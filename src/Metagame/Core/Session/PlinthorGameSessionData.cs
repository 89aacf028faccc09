using System;
using Deepwave.Engine;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.Session;

/// <summary>The install instant and the number of application starts.</summary>
public sealed class PlinthorGameSessionData : ILocalData, IPlinthorLocalData
{
    /// <summary>When the record was first created, as a UTC instant.</summary>
    public DateTime FirstInstallDate { get; set; } = Time.Provider.GetUtcNow().UtcDateTime;

    /// <summary>Application starts so far, the current one included.</summary>
    public int OpenTime { get; set; }

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(PlinthorGameSessionDataController);

    /// <inheritdoc />
    public void Init()
    {
    }
}
