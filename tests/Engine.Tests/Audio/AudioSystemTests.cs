/*
 * Drives a headless host frame by frame and reads the effect of playing, pausing and stopping
 * sounds from a null audio device. The constructor resets the application, gets the audio system
 * for the host, plugs in the device and creates one speaker source; Dispose tears the host down
 * and resets again. Tests act through static entry points and then compare the counts kept by the
 * system, the source and the device.
 */
using System;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Audio.Synthesis;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine.Tests.Audio;

public sealed class AudioSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly NullAudioDevice _device = new();
    private readonly AudioSystem _audio;
    private readonly AudioSource _source;
    /// <summary>
    /// Lasts half a second, and the step times in the tests are chosen around that length.
    /// </summary>
    private readonly AudioClip _clip = new SynthBuffer(0.5f).Note(0f, 0.5f, 440f, Waveform.Sine, 0.5f).ToClip("tone");

    public AudioSystemTests()
    {
        Application.Reset();
        _audio = AudioSystem.For(_host);
        _audio.Device = _device;
        _source = new SceneObject("Speaker").AddComponent<AudioSource>();
    }

    public void Dispose()
    {
        _host.Dispose();
        Application.Reset();
    }

    [Fact]
    public void A_one_shot_plays_at_the_sound_volume_and_ends_after_its_length()
    {
        SoundManager.SoundVolume = 0.5f;
        SoundManager.PlaySoundFX(_source, _clip);
        Assert.Equal(0.5f, _device.VolumeOf(1), 3);

        _host.StepSeconds(0.45);
        Assert.Equal(1, _audio.OneShotCount);
        // 0.45 + 0.1 = 0.55 s passes the 0.5 s length, so the voice must be gone from both the
        // system and the source.
        _host.StepSeconds(0.1);
        Assert.Equal(0, _audio.ActiveVoiceCount);
        Assert.Equal(0, _source.VoiceCount);
    }

    [Fact]
    public void Music_fades_in_at_the_music_volume_and_stopping_it_frees_the_source_while_the_track_fades_out()
    {
        SoundManager.MusicVolume = 0.8f;
        _source.Clip = _clip;
        SoundManager.PlayLoopingMusic(_source, 1f, fadeSeconds: 1f);
        _host.StepSeconds(0.5);
        // Halfway through the 1 s fade a linear ramp to 0.8 gives 0.4; the range leaves room for
        // frame rounding.
        Assert.InRange(_device.VolumeOf(1), 0.3f, 0.5f);
        _host.StepSeconds(0.6);
        Assert.Equal(0.8f, _device.VolumeOf(1), 3);

        SoundManager.StopLoopingMusic(_source);
        // The source lets go of the voice at once, while the system still counts the track until
        // its fade-out ends.
        Assert.Equal(0, _source.VoiceCount);
        Assert.Equal(1, _audio.MusicCount);
        _host.StepSeconds(1.1);
        Assert.Equal(0, _audio.MusicCount);
    }

    [Fact]
    public void The_global_pause_and_the_application_pause_hold_every_voice()
    {
        _source.Clip = _clip;
        SoundManager.PlayLoopingSound(_source);

        AudioListener.Pause = true;
        Assert.True(_device.IsPaused(1));
        AudioListener.Pause = false;
        Assert.False(_device.IsPaused(1));

        Application.NotifyPause(true);
        // The application pause is checked after a frame, whereas the listener's pause above shows
        // on the device without one.
        _host.Step();
        Assert.True(_device.IsPaused(1));
        Application.NotifyPause(false);
        _host.Step();
        Assert.False(_device.IsPaused(1));
    }

    [Fact]
    public void A_paused_one_shot_does_not_end_while_held()
    {
        SoundManager.PlaySoundFX(_source, _clip);
        SoundManager.PauseAll();
        // Two seconds is four times the clip length, so a voice that kept counting time while
        // paused would have ended.
        _host.StepSeconds(2);
        Assert.Equal(1, _audio.OneShotCount);

        SoundManager.ResumeAll();
        _host.StepSeconds(0.6);
        Assert.Equal(0, _audio.OneShotCount);
    }

    [Fact]
    public void Disabling_a_source_stops_its_voices_and_the_manager_stops_loops_and_one_shots_apart_from_music()
    {
        _source.Clip = _clip;
        SoundManager.PlayLoopingMusic(_source);
        var other = new SceneObject("Other").AddComponent<AudioSource>();
        other.Clip = _clip;
        SoundManager.PlayLoopingSound(other);
        SoundManager.PlaySoundFX(other, _clip);

        SoundManager.StopLoopingSounds();
        SoundManager.StopSoundsOneShot();
        // The survivor is the looping music on _source; the loop and the one-shot on the other
        // source are gone.
        Assert.Equal(1, _audio.ActiveVoiceCount);

        _source.SceneObject.SetActive(false);
        Assert.Equal(0, _audio.ActiveVoiceCount);
        Assert.Equal(0, _device.ActiveVoiceCount);
    }
}
