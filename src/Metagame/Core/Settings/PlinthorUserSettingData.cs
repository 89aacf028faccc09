using System;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.Settings;

/// <summary>The player's vibration and flash-light switches; sound and music live in the framework's sound setting.</summary>
public sealed class PlinthorUserSettingData : ILocalData, IPlinthorLocalData
{
    /// <summary>Whether haptics are on.</summary>
    public bool IsVibrationEnable { get; set; } = true;

    /// <summary>Whether the flash light is on; kept for the game.</summary>
    public bool IsFlashLightEnable { get; set; } = true;

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(PlinthorSettingDataController);

    /// <inheritdoc />
    public void Init()
    {
    }
}
