using System;

namespace Deepwave.Engine.Animation;

/// <summary>Which clock advances a timeline player.</summary>
public enum DirectorUpdateMode
{
    /// <summary>Scaled game time.</summary>
    GameTime,

    /// <summary>Unscaled game time (plays while the game is paused).</summary>
    UnscaledGameTime,

    /// <summary>Only by <see cref="TimelinePlayer.Time"/> and <see cref="TimelinePlayer.Evaluate"/>.</summary>
    Manual,
}

/// <summary>Whether a timeline player runs.</summary>
public enum PlayState
{
    Stopped,
    Playing,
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
/// <remarks>Timelines must be finite: an infinite or NaN length is refused, so a view transition always ends.</remarks>
public sealed class TimelinePlayer : Behaviour
{
    private TimelineAsset? _asset;
    private double _time;

    /// <summary>The timeline played.</summary>
    public TimelineAsset? Asset
    {
        get => _asset;
        set
        {
            if (value is not null && !double.IsFinite(value.Duration))
                throw new ArgumentException($"Timeline '{value.Name}' has no end; looping clips cannot be played by a timeline player.", nameof(value));
            if (State != PlayState.Stopped) Stop();
            _asset = value;
        }
    }

    /// <summary>The clock.</summary>
    public DirectorUpdateMode TimeUpdateMode { get; set; } = DirectorUpdateMode.GameTime;

    /// <summary>What happens at the end.</summary>
    public DirectorWrapMode ExtrapolationMode { get; set; } = DirectorWrapMode.None;

    /// <summary>Whether it starts by itself when enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether it runs.</summary>
    public PlayState State { get; private set; } = PlayState.Stopped;

    /// <summary>The playhead in seconds (set it to seek; in manual mode call <see cref="Evaluate"/> after).</summary>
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

    /// <summary>Raised once when a play ends: at the end of the timeline, by <see cref="Stop"/>, or on disable.</summary>
    public event Action<TimelinePlayer>? Stopped;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnAwake && State == PlayState.Stopped && _asset is not null) Play();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (State != PlayState.Stopped) Stop();
    }

    /// <summary>Starts from the beginning (or resumes when paused).</summary>
    public void Play()
    {
        if (_asset is null) return;
        if (State == PlayState.Paused)
        {
            State = PlayState.Playing;
            return;
        }
        if (State == PlayState.Playing) return;
        _time = 0;
        State = PlayState.Playing;
        Played?.Invoke(this);
        EvaluateTracks(0);
    }

    /// <summary>Sets the asset and plays it.</summary>
    public void Play(TimelineAsset asset)
    {
        Asset = asset;
        Play();
    }

    /// <summary>Holds the playhead.</summary>
    public void Pause()
    {
        if (State != PlayState.Playing) return;
        State = PlayState.Paused;
        NotifyTracksStopped();
        Paused?.Invoke(this);
    }

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void Resume()
    {
        if (State == PlayState.Paused) State = PlayState.Playing;
    }

    /// <summary>Ends the play (raising <see cref="Stopped"/> once) and rewinds.</summary>
    public void Stop()
    {
        if (State == PlayState.Stopped) return;
        State = PlayState.Stopped;
        NotifyTracksStopped();
        _time = 0;
        RaiseStopped();
    }

    /// <summary>Applies every track at the current time without advancing.</summary>
    public void Evaluate() => EvaluateTracks(0);

    /// <inheritdoc />
    protected override void Update()
    {
        if (State != PlayState.Playing || _asset is null) return;
        var delta = TimeUpdateMode switch
        {
            DirectorUpdateMode.GameTime => Engine.Time.DeltaTime,
            DirectorUpdateMode.UnscaledGameTime => Engine.Time.UnscaledDeltaTime,
            _ => 0f,
        };
        if (TimeUpdateMode == DirectorUpdateMode.Manual) return;
        Advance(delta);
    }

    /// <summary>Moves the playhead by <paramref name="deltaSeconds"/> and applies the tracks, ending the play at the end.</summary>
    public void Advance(double deltaSeconds)
    {
        if (State != PlayState.Playing || _asset is null) return;
        var duration = Duration;
        _time = Math.Min(duration, _time + Math.Max(0, deltaSeconds));
        EvaluateTracks(deltaSeconds);
        if (_time >= duration && ExtrapolationMode == DirectorWrapMode.None)
        {
            State = PlayState.Stopped;
            // Clips still inside leave at the end, then the single stopped notification.
            EvaluateTracks(0, past: true);
            NotifyTracksStopped();
            RaiseStopped();
        }
    }

    private void EvaluateTracks(double delta, bool past = false)
    {
        if (_asset is null) return;
        var tracks = _asset.Tracks;
        var at = past ? _time + 1e-9 : _time;
        for (var i = 0; i < tracks.Count; i++)
        {
            try
            {
                tracks[i].Evaluate(at, delta);
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }

    private void NotifyTracksStopped()
    {
        if (_asset is null) return;
        var tracks = _asset.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            try
            {
                tracks[i].OnPlayerStop();
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }

    private void RaiseStopped()
    {
        var handlers = Stopped;
        if (handlers is null) return;
        foreach (Action<TimelinePlayer> handler in handlers.GetInvocationList())
        {
            try
            {
                handler(this);
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }
}
