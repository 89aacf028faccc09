using System;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Audio.Synthesis;

namespace Deepwave.Framework.Core;

/// <summary>The sounds the framework's own widgets play: the popup click and the default button click.</summary>
public static class FrameworkSounds
{
    /// <summary>The click of the notification popup's buttons.</summary>
    public const string ButtonClick = "button_click";

    /// <summary>The default click of the mech button.</summary>
    public const string MechButtonClick = "btn_team_menu_select";

    /// <summary>Defines them in <paramref name="sounds"/>.</summary>
    public static void Define(SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        sounds.Define(ButtonClick, Click);
        sounds.Define(MechButtonClick, name => new SynthBuffer(0.16f)
            .Note(0f, 0.07f, Synth.Hz(76), Waveform.Triangle, 0.4f, 0.002f, 20f)
            .Note(0.06f, 0.1f, Synth.Hz(83), Waveform.Triangle, 0.4f, 0.002f, 18f)
            .ToClip(name));
    }

    /// <summary>A short soft click, shared by every plain button sound.</summary>
    public static AudioClip Click(string name) => new SynthBuffer(0.06f)
        .Note(0f, 0.06f, 1250f, Waveform.Triangle, 0.4f, 0.001f, 55f, 900f)
        .Note(0f, 0.015f, 0f, Waveform.Noise, 0.08f, 0.001f, 120f)
        .ToClip(name);
}
