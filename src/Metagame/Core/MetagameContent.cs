using System;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio.Synthesis;
using Deepwave.Framework.Core;

namespace Deepwave.Metagame.Core;

/// <summary>
/// The content the template owns and hands to the engine at boot: the sounds its sound services name, and the
/// currency art (icons, flying coins and gems, the currency view).
/// </summary>
public static partial class MetagameContent
{
    /// <summary>The win sound.</summary>
    public const string SoundWin = "victory";

    /// <summary>The lose sound.</summary>
    public const string SoundLose = "lose";

    /// <summary>The sound of every template button click.</summary>
    public const string SoundClick = "click_button";

    /// <summary>Registers the template's assets in <paramref name="catalog"/> and defines its sounds in <paramref name="sounds"/>.</summary>
    public static void Register(AssetCatalog catalog, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(sounds);
        RegisterCurrencyArt(catalog);
        sounds.Define(SoundClick, FrameworkSounds.Click);
        sounds.Define(SoundWin, name => Synth.Arpeggio(name, new[] { 72, 76, 79, 84 }, 0.11f, Waveform.Square, 0.2f, 0.5f));
        sounds.Define(SoundLose, name => Synth.Arpeggio(name, new[] { 67, 64, 60, 55 }, 0.2f, Waveform.Triangle, 0.4f, 0.6f));
    }
}
