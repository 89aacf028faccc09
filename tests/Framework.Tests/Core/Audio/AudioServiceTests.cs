/*
 * Drives the audio service inside a full framework root, stepping frames by hand and then checking
 * pooled sources, engine voice counts and captured log lines. xUnit builds the class anew for each
 * test, so the constructor starts a fresh root and Dispose tears it down. A play call only starts
 * loading, so the tests step a few frames before they expect a source to be out. SourcesOut is the
 * shared probe: it asks the extension method at the end for the pool of the source template and
 * counts what is spawned from it.
 */
using System;
using Deepwave.Engine;
using Deepwave.Engine.Audio;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Tests.Support;

namespace Deepwave.Framework.Tests.Core.Audio;

public sealed class AudioServiceTests : IDisposable
{
    private readonly FrameworkRoot _root = new();
    private readonly AudioService _audio;
    private readonly ObjectPoolManager _pools;

    public AudioServiceTests()
    {
        // The cast throws if the container binds another implementation, so such a change fails in
        // the constructor before a test body runs.
        _audio = (AudioService)_root.Resolve<IAudioService>();
        _pools = _root.Resolve<ObjectPoolManager>();
    }

    public void Dispose() => _root.Dispose();

    private int SourcesOut()
    {
        // A pool that does not exist yet counts as zero, the same as a pool whose sources have
        // been given back. A test that needs to tell the two apart must first see a source go out.
        var pool = _pools.GetPoolOfSpawnedOrNull();
        return pool?.SpawnedObjects.Count ?? 0;
    }

    [Fact]
    public void A_looping_sound_played_twice_warns_with_the_exact_text_and_gives_back_the_second_source()
    {
        using var log = new CapturingLogSink();
        _audio.PlaySound("touch", isLoop: true);
        _root.Host.Step(3);
        Assert.Equal(1, SourcesOut());

        _audio.PlaySound("touch", isLoop: true);
        // The extra frames let a second source be taken and returned, so the count of 1 below is
        // the settled state and not just a load still pending.
        _root.Host.Step(3);

        Assert.Contains("You already played  looping - touch!!!!, do you want to play it again?", log.Messages(LogType.Warning));
        Assert.Equal(1, SourcesOut());
        Assert.Equal(1, _audio.LoopingSoundCount);
        Assert.Equal(1, AudioSystem.Current.LoopingSoundCount);
    }

    [Fact]
    public void A_one_shot_source_is_held_while_the_time_scale_is_0_and_returned_after_the_clip_length_of_scaled_time()
    {
        var length = AssetClipLength("coin");
        _audio.PlaySound("coin");
        _root.Host.Step(3);
        Assert.Equal(1, SourcesOut());

        // With the scale at 0, four clip lengths of host time add no scaled time. A source
        // returned by a real-time timer would already be gone at the next assertion.
        Time.TimeScale = 0f;
        _root.Host.StepSeconds(length * 4);
        Assert.Equal(1, SourcesOut());

        Time.TimeScale = 1f;
        // The wait is one whole clip length plus a 0.05 second margin, so rounding to frames
        // cannot leave the source just short of its return.
        _root.Host.StepSeconds(length + 0.05);
        Assert.Equal(0, SourcesOut());
    }

    [Fact]
    public void A_new_playlist_stops_the_old_music_first_and_leaves_exactly_one_music_source_out()
    {
        _audio.PlayPlayList("bgm_00");
        _root.Host.Step(3);
        Assert.Equal(1, SourcesOut());

        // No frame is stepped before the next assertion, so the old source must be returned inside
        // this call.
        _audio.PlayPlayList("victory");
        // The old source went back before the new clip loaded.
        Assert.Equal(0, SourcesOut());
        _root.Host.Step(3);

        Assert.Equal(1, SourcesOut());
        _audio.StopPlayList();
        Assert.Equal(0, SourcesOut());
    }

    [Fact]
    public void Only_the_latest_playlist_plays_when_earlier_ones_are_still_loading_and_a_stop_drops_a_pending_one()
    {
        // Both requests are made with no frame between them, so the first is still loading when
        // the second arrives. One source and one music voice afterwards show that the first load
        // was dropped.
        _audio.PlayPlayList("bgm_00");
        _audio.PlayPlayList("victory");
        _root.Host.Step(3);

        Assert.Equal(1, SourcesOut());
        Assert.Equal(1, AudioSystem.Current.MusicCount);

        _audio.StopPlayList();
        // This request is stopped before a frame runs. The three frames after it would give a load
        // that was not dropped the time to take a source.
        _audio.PlayPlayList("bgm_00");
        _audio.StopPlayList();
        _root.Host.Step(3);

        Assert.Equal(0, SourcesOut());
        Assert.Equal(0, AudioSystem.Current.MusicCount);
    }

    [Fact]
    public void StopAllSound_returns_the_looping_sources_and_leaves_the_music_playing()
    {
        _audio.PlayPlayList("bgm_00");
        _audio.PlaySound("tile_hit", isLoop: true);
        _audio.PlaySound("coin", isLoop: true);
        _root.Host.Step(3);
        // One music source plus two looping sounds make 3. After StopAllSound only the music
        // source is left, which gives the 1 below.
        Assert.Equal(3, SourcesOut());

        _audio.StopAllSound();

        Assert.Equal(0, _audio.LoopingSoundCount);
        Assert.Equal(1, SourcesOut());
        Assert.Equal(0, AudioSystem.Current.LoopingSoundCount);
        Assert.Equal(1, AudioSystem.Current.MusicCount);
    }

    [Fact]
    public void Volumes_follow_the_sound_setting_from_the_user_data_loaded_signal_on()
    {
        // Changing the setting before the signal must have no effect, so the volume still reads 1.
        _root.SoundSetting.MusicValue.Value = 0.3f;
        Assert.Equal(1f, SoundManager.MusicVolume);

        // Firing the signal applies the value already stored, 0.3, without another change. From
        // then on a change to either setting reaches its volume at once, with no frame step.
        _root.Resolve<SignalBus>().Fire<UserDataLoadedSignal>();
        Assert.Equal(0.3f, SoundManager.MusicVolume);

        _root.SoundSetting.MusicValue.Value = 0.6f;
        _root.SoundSetting.SoundValue.Value = 0.2f;
        Assert.Equal(0.6f, SoundManager.MusicVolume);
        Assert.Equal(0.2f, SoundManager.SoundVolume);

        // Disposing the service must end its link to the settings: the later 0.9 is ignored and
        // the volume stays at 0.6.
        _audio.Dispose();
        _root.SoundSetting.MusicValue.Value = 0.9f;
        Assert.Equal(0.6f, SoundManager.MusicVolume);
    }

    [Fact]
    public void PauseEverything_holds_the_music_and_sets_the_global_pause_until_resumed()
    {
        _audio.PlayPlayList("bgm_00", fadeSeconds: 0f);
        _root.Host.Step(3);

        _audio.PauseEverything();
        // The device is inspected only after a frame, which gives the pause time to reach it. The
        // voice must still count as active, which tells a pause from a stop.
        _root.Host.Step();
        Assert.True(AudioListener.Pause);
        Assert.Equal(1, _root.Device.ActiveVoiceCount);
        Assert.True(_root.Device.IsPaused(1));

        _audio.ResumeEverything();
        _root.Host.Step();
        Assert.False(AudioListener.Pause);
        Assert.False(_root.Device.IsPaused(1));
    }

    [Fact]
    public void A_sound_with_no_asset_ends_its_own_task_with_a_log_line_and_takes_no_source()
    {
        // The sink has to be in place before the sound is requested. The failure does not reach
        // the caller as an exception; it shows up only as a log entry during the frames that
        // follow.
        using var log = new CapturingLogSink();
        _audio.PlaySound("no_such_sound");
        _root.Host.Step(3);

        Assert.Equal(0, SourcesOut());
        Assert.NotEmpty(log.Messages(LogType.Exception));
    }

    /// <summary>
    /// The key must name a registered sound; an unknown one gives a null reference error here
    /// rather than a length.
    /// </summary>
    private float AssetClipLength(string key) => _root.Sounds.Get(key)!.Length;
}

internal static class PoolTestExtensions
{
    /// <summary>The pool of the "AudioSource" template, once it exists.</summary>
    public static ObjectPool? GetPoolOfSpawnedOrNull(this ObjectPoolManager manager)
    {
        // Pools are looked up by their template object, so the template is loaded through the
        // asset catalog under the service's own key. The wait makes the load synchronous, and a
        // result of another type becomes null and is reported as no pool.
        var template = Deepwave.Engine.Assets.AssetCatalog.Current.LoadAssetAsync<SceneObject>(AudioService.AudioSourceKey).WaitForCompletion() as SceneObject;
        return template is null ? null : manager.GetPool(template);
    }
}
