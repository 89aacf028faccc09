using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Animation;

/// <summary>What a named animation does at its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once, then stops and rewinds.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Runs back and forth.</summary>
    PingPong,

    /// <summary>Keeps playing, held on its last moment.</summary>
    ClampForever,
}

/// <summary>One named animation of an <see cref="Animation"/>: its playhead, speed, wrap mode and blend weight over
/// an optional timeline motion.</summary>
public sealed class AnimationState
{
    [NonSerialized] internal TimelineInstance? Instance;
    [NonSerialized] internal float FadeRate;
    [NonSerialized] internal float FadeTarget = 1f;

    /// <summary>Creates a state of <paramref name="length"/> seconds, or the motion's length when none is given.</summary>
    public AnimationState(string name, TimelineAsset? motion = null, float length = -1f)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Motion = motion;
        Length = length >= 0f ? length : (float)(motion?.Duration ?? 0);
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>What it plays, on the objects the component binds its tracks to.</summary>
    public TimelineAsset? Motion { get; }

    /// <summary>Seconds of one run.</summary>
    public float Length { get; }

    /// <summary>The playhead in seconds since the start (unwrapped).</summary>
    public float Time { get; set; }

    /// <summary>Playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>What happens at the end.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    /// <summary>Blend weight, 0 to 1; moves over a cross-fade.</summary>
    public float Weight { get; set; }

    /// <summary>Whether it is playing.</summary>
    public bool Enabled { get; set; }

    /// <summary>Whether it is playing (same as <see cref="Enabled"/>).</summary>
    public bool IsPlaying => Enabled;

    /// <summary>The playhead inside one run, after the wrap mode.</summary>
    public float WrappedTime
    {
        get
        {
            if (Length <= 0f) return 0f;
            switch (WrapMode)
            {
                case WrapMode.Loop:
                    return Positive(Time % Length, Length);
                case WrapMode.PingPong:
                    var t = Positive(Time % (2f * Length), 2f * Length);
                    return t <= Length ? t : 2f * Length - t;
                default:
                    return Math.Clamp(Time, 0f, Length);
            }
        }
    }

    private static float Positive(float value, float span) => value < 0f ? value + span : value;
}

/// <summary>A legacy animation player: named states started by <see cref="Play"/> or <see cref="CrossFade"/>,
/// advanced every frame on scaled time without allocating.</summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> _states = new();
    private readonly Dictionary<TimelineTrack, Object> _bindings = new();

    /// <summary>The states, in the order added.</summary>
    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>Whether any state is playing.</summary>
    public bool IsAnyPlaying
    {
        get
        {
            for (var i = 0; i < _states.Count; i++)
            {
                if (_states[i].Enabled) return true;
            }

            return false;
        }
    }

    /// <summary>The state with this name, or none.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            for (var i = 0; i < _states.Count; i++)
            {
                if (string.Equals(_states[i].Name, name, StringComparison.Ordinal)) return _states[i];
            }

            return null;
        }
    }

    /// <summary>Adds a state.</summary>
    public Animation AddState(AnimationState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _states.Add(state);
        return this;
    }

    /// <summary>Binds a track of the states' motions to the object it animates.</summary>
    public void SetBinding(TimelineTrack track, Object target)
    {
        ArgumentNullException.ThrowIfNull(track);
        ArgumentNullException.ThrowIfNull(target);
        _bindings[track] = target;
        for (var i = 0; i < _states.Count; i++)
        {
            _states[i].Instance?.Rebind(track, target);
        }
    }

    /// <summary>Whether the named state is playing.</summary>
    public bool IsPlaying(string name) => this[name]?.Enabled == true;

    /// <summary>Plays the named state at full weight from its current time and stops every other; false (and a
    /// warning) when there is no such state.</summary>
    public bool Play(string name) => Start(name, 0f);

    /// <summary>Fades the named state in over <paramref name="fadeLength"/> seconds while every other fades out and
    /// stops; false (and a warning) when there is no such state.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f) => Start(name, fadeLength);

    /// <summary>Stops and rewinds every state.</summary>
    public void Stop()
    {
        for (var i = 0; i < _states.Count; i++)
        {
            StopState(_states[i]);
        }
    }

    /// <summary>Stops and rewinds the named state.</summary>
    public void Stop(string name)
    {
        if (this[name] is { } state) StopState(state);
    }

    /// <inheritdoc />
    protected override void Update() => Step(Engine.Time.DeltaTime);

    /// <summary>Advances the playing states by <paramref name="deltaTime"/> seconds, moves fades and samples motions.</summary>
    public void Step(float deltaTime)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!state.Enabled) continue;
            state.Time += deltaTime * state.Speed;
            if (state.FadeRate > 0f)
            {
                state.Weight = MoveTowards(state.Weight, state.FadeTarget, state.FadeRate * deltaTime);
                if (state.Weight == state.FadeTarget) state.FadeRate = 0f;
            }

            var ended = state.WrapMode == WrapMode.Once && state.Length >= 0f
                && (state.Speed >= 0f ? state.Time >= state.Length : state.Time <= 0f);
            Sample(state, deltaTime);
            if (ended || (state.FadeTarget == 0f && state.Weight == 0f))
            {
                StopState(state);
            }
        }
    }

    private bool Start(string name, float fadeLength)
    {
        var target = this[name];
        if (target is null)
        {
            Debug.LogWarning($"Animation on {Name} has no state '{name}'.");
            return false;
        }

        var fade = fadeLength > 0f;
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (ReferenceEquals(state, target) || !state.Enabled) continue;
            if (fade)
            {
                state.FadeTarget = 0f;
                state.FadeRate = 1f / fadeLength;
            }
            else
            {
                StopState(state);
            }
        }

        if (!target.Enabled)
        {
            target.Enabled = true;
            target.Weight = fade ? 0f : 1f;
            Motion(target)?.Play(target.WrappedTime);
        }

        target.FadeTarget = 1f;
        target.FadeRate = fade ? 1f / fadeLength : 0f;
        if (!fade) target.Weight = 1f;
        Sample(target, 0f);
        return true;
    }

    private void StopState(AnimationState state)
    {
        if (state.Enabled) state.Instance?.Stop(state.WrappedTime);
        state.Enabled = false;
        state.Weight = 0f;
        state.FadeRate = 0f;
        state.FadeTarget = 1f;
        state.Time = 0f;
    }

    private void Sample(AnimationState state, float deltaTime) => Motion(state)?.Evaluate(state.WrappedTime, deltaTime);

    private TimelineInstance? Motion(AnimationState state)
    {
        if (state.Motion is null) return null;
        if (state.Instance is null || state.Instance.IsStale)
        {
            state.Instance = new TimelineInstance(state.Motion, _bindings);
        }

        return state.Instance;
    }

    private static float MoveTowards(float value, float target, float step)
        => Math.Abs(target - value) <= step ? target : value + Math.Sign(target - value) * step;
}
