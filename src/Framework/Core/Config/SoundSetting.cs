using Deepwave.Framework.Core.UserData;
using R3;

namespace Deepwave.Framework.Core.Config;

/// <summary>The player's sound switches and volumes, observed by the audio service.</summary>
public sealed class SoundSetting : ILocalData
{
    /// <summary>Whether any sound plays at all.</summary>
    public ReactiveProperty<bool> MasterVolume { get; } = new(true);

    /// <summary>Whether music is muted.</summary>
    public ReactiveProperty<bool> MuteMusic { get; } = new(false);

    /// <summary>Whether sound effects are muted.</summary>
    public ReactiveProperty<bool> MuteSound { get; } = new(false);

    /// <summary>The music volume from 0 to 1.</summary>
    [StoredRange(0, 1)]
    public ReactiveProperty<float> MusicValue { get; } = new(1f);

    /// <summary>The sound-effect volume from 0 to 1.</summary>
    [StoredRange(0, 1)]
    public ReactiveProperty<float> SoundValue { get; } = new(1f);

    /// <summary>A fresh record keeps its initial values.</summary>
    public void Init()
    {
    }
}
