using System;
using Deepwave.Metagame.Core.Settings;

namespace Deepwave.Metagame.Core.Feedback;

/// <summary>Plays haptic presets through the haptics library while the player's vibration switch is on.</summary>
public sealed class PlinthorVibrationService : IVibrationService
{
    private readonly PlinthorSettingDataController _settings;
    private readonly IHaptics _haptics;

    /// <summary>A service reading the switch from <paramref name="settings"/> and playing on <paramref name="haptics"/>.</summary>
    public PlinthorVibrationService(PlinthorSettingDataController settings, IHaptics haptics)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _haptics = haptics ?? throw new ArgumentNullException(nameof(haptics));
    }

    /// <summary>With vibration on, plays the preset of the same number; a type outside -1 to 8 is refused.</summary>
    public void PlayPresetType(VibrationPresetType type)
    {
        if (!_settings.IsVibrationOn)
        {
            return;
        }

        if (type < VibrationPresetType.None || type > VibrationPresetType.SoftImpact)
        {
            throw new ArgumentOutOfRangeException("vibrationPresetType", type, null);
        }

        _haptics.PlayPreset((int)type);
    }
}
