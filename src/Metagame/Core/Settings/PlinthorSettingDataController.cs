using System;
using Deepwave.Framework.Core.Config;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Metagame.Core.Settings;

/// <summary>The settings popup's switches: sound and music through the sound setting, vibration through the template's record.</summary>
public sealed class PlinthorSettingDataController : IPlinthorControllerData
{
    private readonly PlinthorUserSettingData _settingData;
    private readonly SoundSetting _soundSetting;

    /// <summary>A controller over the setting record and the player's sound setting.</summary>
    public PlinthorSettingDataController(PlinthorUserSettingData settingData, SoundSetting soundSetting)
    {
        _settingData = settingData ?? throw new ArgumentNullException(nameof(settingData));
        _soundSetting = soundSetting ?? throw new ArgumentNullException(nameof(soundSetting));
    }

    /// <summary>Whether sounds play.</summary>
    public bool IsSoundOn => _soundSetting.SoundValue.Value > 0f;

    /// <summary>Whether music plays.</summary>
    public bool IsMusicOn => _soundSetting.MusicValue.Value > 0f;

    /// <summary>Whether haptics are on.</summary>
    public bool IsVibrationOn => _settingData.IsVibrationEnable;

    /// <summary>Switches sounds off when on, else full on.</summary>
    public void SetSoundOnOff() => _soundSetting.SoundValue.Value = IsSoundOn ? 0f : 1f;

    /// <summary>Switches music off when on, else full on.</summary>
    public void SetMusicOnOff() => _soundSetting.MusicValue.Value = IsMusicOn ? 0f : 1f;

    /// <summary>Inverts the vibration switch.</summary>
    public void SetVibrationOnOff() => _settingData.IsVibrationEnable = !_settingData.IsVibrationEnable;
}
