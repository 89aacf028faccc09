using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Animation;

/// <summary>Which clock advances a timeline player.</summary>
public enum DirectorUpdateMode
{
    /// <summary>Scaled game time.</summary>
    GameTime,

    /// <summary>Unscaled game time (plays while the game is paused).</summary>
    UnscaledGameTime,

    /// <summary>Only by <see cref="TimelinePlayer.Time"/> with <see cref="TimelinePlayer.Evaluate"/>, or <see cref="TimelinePlayer.Advance"/>.</summary>
    Manual,
}

/// <summary>Whether a timeline player runs.</summary>
public enum PlayState
{
    /// <summary>Not playing.</summary>
    Stopped,

    /// <summary>Advancing.</summary>
    Playing,

    /// <summary>Held mid-play.</summary>
    Paused,
}

/// <summary>What a player does at the end of its timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops and raises <see cref="TimelinePlayer.Stopped"/>.</summary>
    None,

    /// <summary>Keeps showing the last frame and stays playing.</summary>
    Hold,
}

/// <summary>Plays a <see cref="TimelineAsset"/>: play, pause, stop, time and evaluate, on scaled, unscaled or manual
/// time. <see cref="Stopped"/> fires exactly once per play, whether it ends, is stopped, or its object goes away.</summary>
/// <remarks>Timelines must be finite: an endless one is refused, so a view transition always ends. Tracks reach
/// their targets through <see cref="SetBinding"/>; bindings to objects of the same view follow it when copied.</remarks>
public sealed class TimelinePlayer : Behaviour
{
    private readonly Dictionary<TimelineTrack, Object> _bindings = new();
    private TimelineAsset? _asset;
    [NonSerialized] private TimelineInstance? _instance;
    [NonSerialized] private double _time;
    [NonSerialized] private PlayState _state;

    /// <summary>The timeline played; setting another one stops the current play.</summary>
    public TimelineAsset? Asset
    {
        get => _asset;
        set
        {
            value?.ThrowIfEndless();
            if (ReferenceEquals(value, _asset))
            {
                return;
            }

            Stop();
            _asset = value;
            _instance = null;
        }
    }

    /// <summary>The clock.</summary>
    public DirectorUpdateMode TimeUpdateMode { get; set; } = DirectorUpdateMode.GameTime;

    /// <summary>What happens at the end.</summary>
    public DirectorWrapMode ExtrapolationMode { get; set; } = DirectorWrapMode.None;

    /// <summary>Whether it starts by itself when enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether it runs.</summary>
    public PlayState State => _state;

    /// <summary>The playhead in seconds (set it to seek; call <see cref="Evaluate"/> to apply it at once).</summary>
    public double Time
    {
        get => _time;
        set => _time = Math.Clamp(value, 0, Duration);
    }

    /// <summary>The timeline's length.</summary>
    public double Duration => _asset?.Duration ?? 0;

    /// <summary>Raised when a play starts.</summary>
    public event Action<TimelinePlayer>? Played;

    /// <summary>Raised when it pauses.</summary>
    public event Action<TimelinePlayer>? Paused;

    /// <summary>Raised once when a play ends: at the end of the timeline, by <see cref="Stop"/>, on disable or destroy.</summary>
    public event Action<TimelinePlayer>? Stopped;

    /// <summary>Binds <paramref name="track"/> to the object it animates (none: unbinds).</summary>
    public void SetBinding(TimelineTrack track, Object? target)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (target is null)
        {
            _bindings.Remove(track);
        }
        else
        {
            _bindings[track] = target;
        }

        _instance?.Rebind(track, target);
    }

    /// <summary>The object bound to <paramref name="track"/>, or none.</summary>
    public Object? GetBinding(TimelineTrack track) => _bindings.TryGetValue(track, out var target) ? target : null;

    /// <summary>Starts from the beginning (or resumes when paused); does nothing without an asset.</summary>
    public void Play()
    {
        if (_asset is null || _state == PlayState.Playing)
        {
            return;
        }

        if (_state == PlayState.Paused)
        {
            _state = PlayState.Playing;
            return;
        }

        _asset.ThrowIfEndless();
        var instance = Instance();
        _time = 0;
        _state = PlayState.Playing;
        instance.Play(0);
        Played?.Invoke(this);
        instance.Evaluate(0, 0);
    }

    /// <summary>Sets the asset and plays it from the start.</summary>
    public void Play(TimelineAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Asset = asset;
        Stop();
        Play();
    }

    /// <summary>Holds the playhead; clips inside end until it resumes.</summary>
    public void Pause()
    {
        if (_state != PlayState.Playing)
        {
            return;
        }

        _state = PlayState.Paused;
        _instance?.Stop(_time);
        Paused?.Invoke(this);
    }

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void Resume()
    {
        if (_state == PlayState.Paused)
        {
            _state = PlayState.Playing;
        }
    }

    /// <summary>Ends the play (raising <see cref="Stopped"/> once) and rewinds; nothing when not playing.</summary>
    public void Stop()
    {
        if (_state == PlayState.Stopped)
        {
            return;
        }

        var wasPlaying = _state == PlayState.Playing;
        _state = PlayState.Stopped;
        if (wasPlaying)
        {
            _instance?.Stop(_time);
        }

        _time = 0;
        RaiseStopped();
    }

    /// <summary>Applies every track at <see cref="Time"/> without advancing (manual mode, seeking, previews).</summary>
    public void Evaluate()
    {
        if (_asset is not null)
        {
            Instance().Evaluate(_time, 0);
        }
    }

    /// <summary>Moves the playhead by <paramref name="deltaSeconds"/> and applies the tracks, ending the play at the end.</summary>
    public void Advance(double deltaSeconds)
    {
        if (_state != PlayState.Playing || _instance is null)
        {
            return;
        }

        var duration = Duration;
        _time = Math.Min(duration, _time + Math.Max(0, deltaSeconds));
        _instance.Evaluate(_time, deltaSeconds);
        if (_time < duration || ExtrapolationMode != DirectorWrapMode.None || _state != PlayState.Playing)
        {
            return;
        }

        // Clips ending at the very end leave first, then the single stopped notification.
        _state = PlayState.Stopped;
        _instance.Evaluate(duration + 1e-9, 0);
        _instance.Stop(duration);
        RaiseStopped();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnAwake && _state == PlayState.Stopped && _asset is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    /// <inheritdoc />
    protected override void OnDestroy() => Stop();

    /// <inheritdoc />
    protected override void Update()
    {
        switch (TimeUpdateMode)
        {
            case DirectorUpdateMode.GameTime:
                Advance(Engine.Time.DeltaTime);
                break;
            case DirectorUpdateMode.UnscaledGameTime:
                Advance(Engine.Time.UnscaledDeltaTime);
                break;
        }
    }

    private TimelineInstance Instance()
    {
        if (_instance is null || _instance.IsStale)
        {
            _instance = new TimelineInstance(_asset!, _bindings);
        }

        return _instance;
    }

    private void RaiseStopped()
    {
        var handlers = Stopped;
        if (handlers is null)
        {
            return;
        }

        // One failing listener must not keep the others (a view waiting for its transition) from hearing the stop.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<TimelinePlayer>)handler)(this);
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }
}
