using System;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Audio.Synthesis;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine.Tests.Audio;

public sealed class AudioSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly NullAudioDevice device = new();
    private readonly AudioSystem audio;
    private readonly AudioSource source;
    private readonly AudioClip clip = new SynthBuffer(0.5f).Note(0f, 0.5f, 440f, Waveform.Sine, 0.5f).ToClip("tone");

    public AudioSystemTests()
    {
        Application.Reset();
        audio = AudioSystem.For(host);
        audio.Device = device;
        source = new SceneObject("Speaker").AddComponent<AudioSource>();
    }

    public void Dispose()
    {
        host.Dispose();
        Application.Reset();
    }

    [Fact]
    public void A_one_shot_plays_at_the_sound_volume_and_ends_after_its_length()
    {
        SoundManager.SoundVolume = 0.5f;
        SoundManager.PlaySoundFX(source, clip);
        Assert.Equal(0.5f, device.VolumeOf(1), 3);

        host.StepSeconds(0.45);
        Assert.Equal(1, audio.OneShotCount);
        host.StepSeconds(0.1);
        Assert.Equal(0, audio.ActiveVoiceCount);
        Assert.Equal(0, source.VoiceCount);
    }

    [Fact]
    public void Music_fades_in_at_the_music_volume_and_stopping_it_frees_the_source_while_the_track_fades_out()
    {
        SoundManager.MusicVolume = 0.8f;
        source.Clip = clip;
        SoundManager.PlayLoopingMusic(source, 1f, fadeSeconds: 1f);
        host.StepSeconds(0.5);
        Assert.InRange(device.VolumeOf(1), 0.3f, 0.5f);
        host.StepSeconds(0.6);
        Assert.Equal(0.8f, device.VolumeOf(1), 3);

        SoundManager.StopLoopingMusic(source);
        Assert.Equal(0, source.VoiceCount);
        Assert.Equal(1, audio.MusicCount);
        host.StepSeconds(1.1);
        Assert.Equal(0, audio.MusicCount);
    }

    [Fact]
    public void The_global_pause_and_the_application_pause_hold_every_voice()
    {
        source.Clip = clip;
        SoundManager.PlayLoopingSound(source);

        AudioListener.Pause = true;
        Assert.True(device.IsPaused(1));
        AudioListener.Pause = false;
        Assert.False(device.IsPaused(1));

        Application.NotifyPause(true);
        host.Step();
        Assert.True(device.IsPaused(1));
        Application.NotifyPause(false);
        host.Step();
        Assert.False(device.IsPaused(1));
    }

    [Fact]
    public void A_paused_one_shot_does_not_end_while_held()
    {
        SoundManager.PlaySoundFX(source, clip);
        SoundManager.PauseAll();
        host.StepSeconds(2);
        Assert.Equal(1, audio.OneShotCount);

        SoundManager.ResumeAll();
        host.StepSeconds(0.6);
        Assert.Equal(0, audio.OneShotCount);
    }

    [Fact]
    public void Disabling_a_source_stops_its_voices_and_the_manager_stops_loops_and_one_shots_apart_from_music()
    {
        source.Clip = clip;
        SoundManager.PlayLoopingMusic(source);
        var other = new SceneObject("Other").AddComponent<AudioSource>();
        other.Clip = clip;
        SoundManager.PlayLoopingSound(other);
        SoundManager.PlaySoundFX(other, clip);

        SoundManager.StopLoopingSounds();
        SoundManager.StopSoundsOneShot();
        Assert.Equal(1, audio.ActiveVoiceCount);

        source.SceneObject.SetActive(false);
        Assert.Equal(0, audio.ActiveVoiceCount);
        Assert.Equal(0, device.ActiveVoiceCount);
    }
}
