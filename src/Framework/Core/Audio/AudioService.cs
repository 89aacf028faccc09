using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using R3;

namespace Deepwave.Framework.Core.Audio;

/// <summary>
/// Plays sounds and music named by asset key, each on an audio source taken from the pool of
/// <see cref="AudioSourceKey"/>, through the engine's sound manager; keeps the global volumes in step with the
/// player's <see cref="SoundSetting"/> from <see cref="UserDataLoadedSignal"/> on.
/// </summary>
public class AudioService : IAudioService, IInitializable, IDisposable
{
    /// <summary>The asset key of the pooled template that carries an audio source.</summary>
    public const string AudioSourceKey = "AudioSource";

    private readonly SignalBus _signalBus;
    private readonly SoundSetting _soundSetting;
    private readonly IGameAssets _gameAssets;
    private readonly ObjectPoolManager _objectPoolManager;
    private readonly ILogService _logService;
    private readonly Dictionary<string, AudioSource> _loopingSoundNameToSources = new(StringComparer.Ordinal);
    private CompositeDisposable? _compositeDisposable;
    private int _musicRequest;

    /// <summary>Creates the service and publishes it as <see cref="Instance"/>.</summary>
    public AudioService(SignalBus signalBus, SoundSetting soundSetting, IGameAssets gameAssets, ObjectPoolManager objectPoolManager, ILogService logService)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _soundSetting = soundSetting ?? throw new ArgumentNullException(nameof(soundSetting));
        _gameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));
        _objectPoolManager = objectPoolManager ?? throw new ArgumentNullException(nameof(objectPoolManager));
        _logService = logService ?? throw new ArgumentNullException(nameof(logService));
        Slot.Publish(this);
    }

    /// <summary>The service of the live root scope (published by its constructor, withdrawn when it is disposed), or null.</summary>
    public static AudioService? Instance => Slot.Current;

    private static FacadeSlot<AudioService> Slot { get; } = new();

    /// <summary>The source of the current music, or null.</summary>
    protected AudioSource? MusicAudioSource { get; private set; }

    /// <summary>How many looping sounds are playing, by name.</summary>
    public int LoopingSoundCount => _loopingSoundNameToSources.Count;

    /// <summary>Subscribes the volume binding to the loaded records.</summary>
    public void Initialize() => _signalBus.Subscribe<UserDataLoadedSignal>(OnUserDataLoaded);

    public virtual void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false)
        => PlaySoundAsync(name, isLoop, volumeScale, fadeSeconds).Forget();

    public virtual void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, bool persist = false)
    {
        // Before anything is awaited: the old track goes even when the new one fails to load.
        StopPlayList();
        PlayMusicAsync(musicName, volumeScale, fadeSeconds, persist, _musicRequest).Forget();
    }

    public void StopPlayList()
    {
        // A track still loading is dropped too, so it never starts after a stop or a newer playlist.
        _musicRequest++;
        var source = MusicAudioSource;
        if (source is null)
        {
            return;
        }

        MusicAudioSource = null;
        SoundManager.StopLoopingMusic(source);
        source.Clip = null;
        RecycleSource(source);
    }

    /// <summary>Stops every looping and one-shot sound; the music plays on.</summary>
    public void StopAllSound()
    {
        SoundManager.StopLoopingSounds();
        SoundManager.StopSoundsOneShot();
        foreach (var source in _loopingSoundNameToSources.Values)
        {
            RecycleSource(source);
        }

        _loopingSoundNameToSources.Clear();
    }

    public void PauseEverything()
    {
        SoundManager.PauseAll();
        AudioListener.Pause = true;
    }

    public void ResumeEverything()
    {
        AudioListener.Pause = false;
        SoundManager.ResumeAll();
    }

    public void Dispose()
    {
        _signalBus.TryUnsubscribe<UserDataLoadedSignal>(OnUserDataLoaded);
        _compositeDisposable?.Dispose();
        _compositeDisposable = null;
        Slot.Withdraw(this);
        GC.SuppressFinalize(this);
    }

    /// <summary>Sets the global sound volume (for subclasses that shape it).</summary>
    protected virtual void SetSoundValue(float value) => SoundManager.SoundVolume = value;

    /// <summary>Sets the global music volume (for subclasses that shape it).</summary>
    protected virtual void SetMusicValue(float value) => SoundManager.MusicVolume = value;

    private void OnUserDataLoaded(UserDataLoadedSignal _)
    {
        // A second load binds afresh; the earlier binding is let go rather than left running beside it.
        _compositeDisposable?.Dispose();
        var subscriptions = new CompositeDisposable();
        _soundSetting.MusicValue.Subscribe(SetMusicValue).AddTo(subscriptions);
        _soundSetting.SoundValue.Subscribe(SetSoundValue).AddTo(subscriptions);
        _compositeDisposable = subscriptions;
        SoundManager.MusicVolume = _soundSetting.MusicValue.Value;
        SoundManager.SoundVolume = _soundSetting.SoundValue.Value;
    }

    private async Task PlaySoundAsync(string name, bool isLoop, float volumeScale, float fadeSeconds)
    {
        var clip = await LoadClip(name);
        var source = await GetAudioSource();
        if (isLoop)
        {
            if (_loopingSoundNameToSources.ContainsKey(name))
            {
                _logService.Warning(AudioTexts.LoopAlreadyPlaying(name));
                RecycleSource(source);
                return;
            }

            source.Clip = clip;
            SoundManager.PlayLoopingSound(source, volumeScale, fadeSeconds);
            _loopingSoundNameToSources[name] = source;
            return;
        }

        SoundManager.PlaySoundFX(source, clip);
        // Scaled time: while the game stands still (time scale 0) the source stays out.
        await Frame.Delay(clip.Length, DelayType.Scaled, PlayerLoopTiming.Update);
        RecycleSource(source);
    }

    private async Task PlayMusicAsync(string musicName, float volumeScale, float fadeSeconds, bool persist, int request)
    {
        var clip = await LoadClip(musicName);
        if (request != _musicRequest)
        {
            return;
        }

        var source = await GetAudioSource();
        if (request != _musicRequest)
        {
            RecycleSource(source);
            return;
        }

        MusicAudioSource = source;
        source.Clip = clip;
        SoundManager.PlayLoopingMusic(source, volumeScale, fadeSeconds, persist);
    }

    private async Task<AudioClip> LoadClip(string name)
    {
        var clip = await _gameAssets.LoadAssetAsync<AudioClip>(name, true, string.Empty).Task;
        return clip ?? throw new InvalidOperationException(AudioTexts.ClipNotLoaded(name));
    }

    private async Task<AudioSource> GetAudioSource()
    {
        var source = await _objectPoolManager.Spawn<AudioSource>(AudioSourceKey)
            ?? throw new InvalidOperationException(AudioTexts.NoAudioSource);
        source.Clip = null;
        source.Volume = 1f;
        return source;
    }

    private void RecycleSource(AudioSource source)
    {
        // A scene change may have destroyed the pool's default root and the copies with it.
        if (source.IsAlive())
        {
            _objectPoolManager.Recycle(source.SceneObject);
        }
    }
}
