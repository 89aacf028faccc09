/*
 * Fills a SoundLibrary with the battle's effects, each stored under its key with a function that
 * synthesises the clip. Most throws go through Whoosh and most impacts through Thud, which differ
 * only in the numbers passed; the explosion, the trident hit and the enemy defeat layer their own
 * notes in a SynthBuffer. The two skill sounds are arpeggios.
 */
using System;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Audio.Synthesis;

namespace Deepwave.Game.Battle.Content;

/// <summary>The battle's sounds, synthesised: each weapon's throw and hit, the enemies' strike and defeat, the skill pick.</summary>
public static class BattleSounds
{
    /// <summary>Defines them in <paramref name="sounds"/>.</summary>
    public static void Define(SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        // Whoosh starts its noise and its tone together and lets both run the full length; here
        // the tone slides from 520 down to 260 over 0.16 seconds.
        sounds.Define("SFX_Axe-Throw", name => Whoosh(name, 0.16f, 520f, 260f));
        // Thud derives its layers from these numbers: a tone falling from 180 to 108 (times 0.6)
        // for 0.14 seconds, and noise at 0.245 amplitude (0.35 * 0.7) for the first 0.07.
        sounds.Define("SFX_Axe-Hit", name => Thud(name, 0.14f, 180f, 0.35f));
        sounds.Define("SFX_Bomb-Throw", name => Whoosh(name, 0.22f, 300f, 180f));
        // The noise fills the whole half second, while the low tone falls from 90 to 40 and stops
        // at 0.4, so the tail is noise alone.
        sounds.Define("SFX_Bomb-Explode", name => new SynthBuffer(0.5f)
            .Note(0f, 0.5f, 0f, Waveform.Noise, 0.5f, 0.002f, 7f)
            .Note(0f, 0.4f, 90f, Waveform.Sine, 0.5f, 0.002f, 8f, 40f)
            .ToClip(name));
        sounds.Define("SFX_Harpoon-Shoot", name => Whoosh(name, 0.12f, 900f, 500f));
        sounds.Define("SFX_Harpoon-Hit", name => Thud(name, 0.12f, 320f, 0.3f));
        sounds.Define("SFX_Trident-Throw", name => Whoosh(name, 0.14f, 700f, 420f));
        sounds.Define("SFX_Trident-Hit", name => new SynthBuffer(0.2f)
            .Note(0f, 0.2f, Synth.Hz(81), Waveform.Triangle, 0.25f, 0.001f, 18f)
            .Note(0f, 0.06f, 0f, Waveform.Noise, 0.2f, 0.001f, 50f)
            .ToClip(name));
        sounds.Define("SFX_Ink-Spit", name => Whoosh(name, 0.15f, 240f, 160f));
        sounds.Define("SFX_Ink-Hit", name => Thud(name, 0.16f, 120f, 0.3f));
        sounds.Define("SFX_Spine-Shoot", name => Whoosh(name, 0.1f, 1100f, 700f));
        sounds.Define("SFX_Spine-Hit", name => Thud(name, 0.1f, 260f, 0.28f));
        sounds.Define("SFX_Enemy-Strike", name => Thud(name, 0.12f, 140f, 0.4f));
        sounds.Define("SFX_Enemy-Defeat", name => new SynthBuffer(0.3f)
            .Note(0f, 0.3f, Synth.Hz(72), Waveform.Square, 0.14f, 0.002f, 10f, Synth.Hz(60))
            .Note(0f, 0.12f, 0f, Waveform.Noise, 0.25f, 0.001f, 30f)
            .ToClip(name));
        sounds.Define("SFX_Skill-Pick", name => Synth.Arpeggio(name, new[] { 72, 79, 84 }, 0.06f, Waveform.Sine, 0.35f, 0.35f));
        sounds.Define("SFX_Skill-Heal", name => Synth.Arpeggio(name, new[] { 76, 81, 88 }, 0.07f, Waveform.Triangle, 0.3f, 0.4f));
    }

    // A quick swish: filtered noise under a falling tone.
    private static AudioClip Whoosh(string name, float seconds, float from, float to) => new SynthBuffer(seconds)
        .Note(0f, seconds, 0f, Waveform.Noise, 0.18f, 0.02f, 14f)
        .Note(0f, seconds, from, Waveform.Sine, 0.2f, 0.01f, 12f, to)
        .ToClip(name);

    // A short impact: a noise crack over a low knock.
    private static AudioClip Thud(string name, float seconds, float pitch, float amplitude) => new SynthBuffer(seconds)
        .Note(0f, seconds * 0.5f, 0f, Waveform.Noise, amplitude * 0.7f, 0.001f, 40f)
        .Note(0f, seconds, pitch, Waveform.Sine, amplitude, 0.001f, 24f, pitch * 0.6f)
        .ToClip(name);
}
