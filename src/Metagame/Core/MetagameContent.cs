using System;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio.Synthesis;
using Deepwave.Framework.Core;
using Deepwave.Metagame.Core.Loading;

namespace Deepwave.Metagame.Core;

/// <summary>The content the template owns and hands to the engine at boot: the sounds its sound services name and its view templates.</summary>
public static class MetagameContent
{
    /// <summary>The win sound.</summary>
    public const string SoundWin = "victory";

    /// <summary>The lose sound.</summary>
    public const string SoundLose = "lose";

    /// <summary>The sound of every template button click.</summary>
    public const string SoundClick = "click_button";

    /// <summary>Defines the template's sounds in <paramref name="sounds"/>.</summary>
    public static void Register(SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        sounds.Define(SoundClick, FrameworkSounds.Click);
        sounds.Define(SoundWin, name => Synth.Arpeggio(name, new[] { 72, 76, 79, 84 }, 0.11f, Waveform.Square, 0.2f, 0.5f));
        sounds.Define(SoundLose, name => Synth.Arpeggio(name, new[] { 67, 64, 60, 55 }, 0.2f, Waveform.Triangle, 0.4f, 0.6f));
    }

    /// <summary>Registers the template's view templates in <paramref name="catalog"/>: the loading screen's.</summary>
    public static void RegisterViews(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        LoadingScreenViewTemplate.Register(catalog);
    }
}
