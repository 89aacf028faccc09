/*
 * Defines clips as recipes under a key in the sound library and loads them through the asset
 * catalogue. Synthesis can run away from the test thread, so tests wait for readiness with a
 * bounded spin and then step the host, because a pending load is completed by a frame. A gate lets
 * one test hold a recipe in the middle of its work.
 */
using System;
using System.Threading;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Audio.Synthesis;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine.Tests.Audio;

public sealed class SoundLibraryTests : IDisposable
{
    /// <summary>
    /// Bounds each wait, so that a stuck recipe shows up as a failed assertion and not as a hung
    /// run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly HeadlessHost _host = new();
    private readonly SoundLibrary _sounds;
    private readonly ManualResetEventSlim _gate = new();

    public SoundLibraryTests()
    {
        _sounds = AudioSystem.For(_host).Sounds;
        _sounds.RegisterInto(AssetCatalog.Current);
    }

    public void Dispose()
    {
        // Opened before the host goes, so a recipe still blocked on the gate does not hold its
        // thread for up to ten seconds.
        _gate.Set();
        _host.Dispose();
    }

    private static AudioClip Tone(string name) => new SynthBuffer(0.05f).Note(0f, 0.05f, 440f, Waveform.Sine, 0.5f).ToClip(name);

    private AudioClip GatedTone(string name)
    {
        _gate.Wait(Patience);
        return Tone(name);
    }

    [Fact]
    public void A_load_of_a_clip_still_synthesising_lets_frames_run_and_completes_on_the_first_frame_after_it_is_made()
    {
        // Defined after the library joined the catalogue: it must still be loadable.
        _sounds.Define("slow", GatedTone);
        var load = AssetCatalog.Current.LoadAssetAsync<AudioClip>("slow");

        // The recipe is blocked on the gate, so these frames can only pass if the load does not
        // block the frame loop.
        _host.Step(5);
        Assert.False(load.IsDone);

        _gate.Set();
        // Readiness alone does not finish the load; the step after it does.
        Assert.True(SpinWait.SpinUntil(() => _sounds.IsReady("slow"), Patience));
        _host.Step();

        Assert.True(load.IsDone);
        Assert.Equal("slow", load.Result!.Name);
        Assert.Same(_sounds.Get("slow"), load.Result);
    }

    [Fact]
    public void The_synchronous_path_makes_the_clip_at_once()
    {
        _sounds.Define("tone", Tone);

        // No frame is stepped here, so the waiting call itself has to get the clip made.
        var clip = AssetCatalog.Current.LoadAssetAsync<AudioClip>("tone").WaitForCompletion();

        Assert.Equal("tone", clip!.Name);
        Assert.True(_sounds.IsReady("tone"));
    }

    [Fact]
    public void A_failing_recipe_fails_its_load_instead_of_waiting_and_the_other_clips_are_still_made()
    {
        using var log = new CapturingLogSink();
        _sounds.Define("broken", _ => throw new InvalidOperationException("no such waveform"));
        _sounds.Define("tone", Tone);
        var broken = AssetCatalog.Current.LoadAssetAsync<AudioClip>("broken");

        _sounds.WarmUpAsync();
        // Waits for both outcomes, since the test does not rely on which recipe finishes first.
        Assert.True(SpinWait.SpinUntil(() => log.Messages(LogType.Error).Count > 0 && _sounds.IsReady("tone"), Patience));
        _host.Step();

        Assert.Equal(AsyncOperationStatus.Failed, broken.Status);
        Assert.Contains(log.Messages(LogType.Error), m => m.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_key_has_no_clip()
    {
        Assert.Null(_sounds.Get("missing"));
        // A key without a recipe counts as ready, so code that polls for readiness does not wait
        // forever for a clip that will not come.
        Assert.True(_sounds.IsReady("missing"));
    }
}
