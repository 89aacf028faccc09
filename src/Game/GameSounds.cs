/*
 * Registers the game's synthesised effects and its looping music with a SoundLibrary, which
 * GameContent.Register passes to Define at boot. Define pairs a sound name with a function that
 * takes a name and returns an AudioClip under it; longer recipes sit in Crumble and Track. Nearly
 * all recipes lay notes into a SynthBuffer, whose length must cover them, and finish with ToClip.
 * Names given as literals have no constant, so code that plays those sounds must repeat the exact
 * text.
 */
using System;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Audio.Synthesis;

namespace Deepwave.Game;

/// <summary>The game's stock sounds: short, soft effects in one key (C major) and a looping music track.</summary>
public static class GameSounds
{
    /// <summary>The looping music.</summary>
    public const string Music = "bgm_00";

    /// <summary>Every touch of the player.</summary>
    public const string Touch = "touch";

    /// <summary>A shovel picked up on the merge board (a whoosh).</summary>
    public const string ToolMovedStart = "SFX_Tool-Moved-Start";

    /// <summary>A dragged shovel set down (a thud).</summary>
    public const string ToolMovedFinish = "SFX_Tool-Moved-Finish";

    /// <summary>Two shovels merged into the next tier (a chime).</summary>
    public const string ToolUpgraded = "SFX_Tool-Upgraded-v2";

    /// <summary>Defines them in <paramref name="sounds"/>.</summary>
    public static void Define(SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        // A note's first numbers are its start and length in seconds and its pitch in hertz; the
        // trailing frequency is a second pitch, so this blip moves from 880 to 1320.
        sounds.Define(Touch, name => new SynthBuffer(0.09f)
            .Note(0f, 0.09f, 880f, Waveform.Sine, 0.45f, 0.002f, 38f, 1320f)
            .ToClip(name));
        // The second note starts at 0.07, where the first ends, and its 0.25 seconds fill the 0.32
        // second buffer exactly; change these lengths together.
        sounds.Define("coin", name => new SynthBuffer(0.32f)
            .Note(0f, 0.07f, Synth.Hz(83), Waveform.Square, 0.22f, 0.002f, 8f)
            .Note(0.07f, 0.25f, Synth.Hz(88), Waveform.Square, 0.22f, 0.002f, 9f)
            .ToClip(name));
        sounds.Define("sfx_leaderboard", name => Synth.Arpeggio(name, new[] { 79, 84, 88 }, 0.08f, Waveform.Sine, 0.4f, 0.5f));
        // The pitch rises from 420 to 720 for the pick-up, while the set-down sound below falls
        // from 520 to 240, so the two gestures are told apart by ear.
        sounds.Define(ToolMovedStart, name => new SynthBuffer(0.1f)
            .Note(0f, 0.1f, 420f, Waveform.Triangle, 0.4f, 0.003f, 18f, 720f)
            .ToClip(name));
        sounds.Define(ToolMovedFinish, name => new SynthBuffer(0.14f)
            .Note(0f, 0.14f, 520f, Waveform.Triangle, 0.45f, 0.002f, 22f, 240f)
            .Note(0f, 0.04f, 0f, Waveform.Noise, 0.12f, 0.001f, 60f)
            .ToClip(name));
        sounds.Define(ToolUpgraded, name =>
        {
            // Five notes start 0.06 seconds apart, so the last begins at 0.24 and ends at 0.69,
            // just inside 0.7; another note needs a longer buffer.
            var buffer = new SynthBuffer(0.7f);
            int[] notes = { 72, 76, 79, 83, 84 };
            for (var i = 0; i < notes.Length; i++)
            {
                buffer.Note(i * 0.06f, 0.45f, Synth.Hz(notes[i]), Waveform.Sine, 0.3f, 0.003f, 6f);
                // Adding 12 semitones doubles each note an octave up, shorter and much quieter
                // than the note itself.
                buffer.Note(i * 0.06f, 0.3f, Synth.Hz(notes[i] + 12), Waveform.Triangle, 0.08f, 0.003f, 10f);
            }

            return buffer.ToClip(name);
        });
        sounds.Define("tile_hit", name => new SynthBuffer(0.08f)
            .Note(0f, 0.08f, 0f, Waveform.Noise, 0.35f, 0.001f, 45f)
            .Note(0f, 0.08f, 220f, Waveform.Sine, 0.4f, 0.001f, 40f, 140f)
            .ToClip(name));
        sounds.Define("tile_break", Crumble);
        // The square tone drops from note 69 to note 57, one octave, under a noise burst that
        // lasts slightly longer.
        sounds.Define("shovel_break", name => new SynthBuffer(0.35f)
            .Note(0f, 0.35f, 0f, Waveform.Noise, 0.35f, 0.001f, 12f)
            .Note(0f, 0.3f, Synth.Hz(69), Waveform.Square, 0.12f, 0.001f, 14f, Synth.Hz(57))
            .ToClip(name));
        sounds.Define("box_open", name => Synth.Arpeggio(name, new[] { 67, 72, 76 }, 0.05f, Waveform.Triangle, 0.4f, 0.35f));
        sounds.Define(Music, Track);
    }

    /// <summary>
    /// Layers a long noise burst, a low tone falling from 160 to 70 Hz and a second, quieter burst
    /// delayed by 0.05 seconds; the noise notes pass 0 as their pitch.
    /// </summary>
    private static AudioClip Crumble(string name)
    {
        var buffer = new SynthBuffer(0.3f);
        buffer.Note(0f, 0.3f, 0f, Waveform.Noise, 0.4f, 0.001f, 14f);
        buffer.Note(0f, 0.18f, 160f, Waveform.Sine, 0.5f, 0.001f, 18f, 70f);
        buffer.Note(0.05f, 0.12f, 0f, Waveform.Noise, 0.2f, 0.001f, 25f);
        return buffer.ToClip(name);
    }

    // Eight bars at 110 BPM over C - G - Am - F, twice: bass, kick, soft pad, off-beat hats and a pentatonic tune.
    // The buffer wraps, so the last bar's tails ring into the first and the loop joins seamlessly.
    private static AudioClip Track(string name)
    {
        const float beat = 60f / 110f;
        const int bars = 8;
        // Eight bars of four beats at 60/110 seconds each make a loop of about 17.45 seconds.
        var buffer = new SynthBuffer(bars * 4 * beat) { Wrap = true };
        // In each chord the first number is the bass note and the rest are the pad, which the
        // loops below rely on.
        int[][] chords = { new[] { 48, 60, 64, 67 }, new[] { 43, 59, 62, 67 }, new[] { 45, 60, 64, 69 }, new[] { 41, 60, 65, 69 } };
        // One note per beat: 32 notes for 8 bars of 4, so bar 2 plays entries 8 to 11 and the tune
        // is used up exactly once per loop.
        int[] tune = { 76, 79, 81, 79, 76, 74, 72, 74, 74, 79, 74, 71, 72, 74, 76, 72, 76, 72, 69, 72, 76, 79, 81, 84, 77, 76, 74, 72, 69, 72, 74, 72 };
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            var t0 = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                var t = t0 + b * beat;
                if (b % 2 == 0)
                {
                    // On beats 0 and 2 the bass root is held for 1.8 beats, overlapping the fifth
                    // (7 semitones higher) played on the beat after it.
                    buffer.Note(t, beat * 1.8f, Synth.Hz(chord[0]), Waveform.Triangle, 0.32f, 0.01f, 1.8f);
                    buffer.Note(t, 0.22f, 110f, Waveform.Sine, 0.45f, 0.002f, 16f, 42f);
                }
                else
                {
                    buffer.Note(t, beat * 0.9f, Synth.Hz(chord[0] + 7), Waveform.Triangle, 0.18f, 0.01f, 2.5f);
                }

                buffer.Note(t + beat * 0.5f, 0.05f, 0f, Waveform.Noise, 0.05f, 0.001f, 70f);
            }

            for (var v = 1; v < chord.Length; v++)
            {
                buffer.Note(t0, 4 * beat, Synth.Hz(chord[v]), Waveform.Sine, 0.07f, 0.25f, 0.35f, vibrato: 0.002f);
            }

            for (var n = 0; n < 4; n++)
            {
                var note = tune[(bar * 4 + n) % tune.Length];
                buffer.Note(t0 + n * beat, beat * 0.95f, Synth.Hz(note), Waveform.Triangle, 0.16f, 0.006f, 2.2f, vibrato: 0.003f);
                buffer.Note(t0 + n * beat, beat * 0.5f, Synth.Hz(note + 12), Waveform.Sine, 0.03f, 0.006f, 5f);
            }
        }

        return buffer.ToClip(name);
    }
}
