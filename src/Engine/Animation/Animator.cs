using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Animation;

/// <summary>How an animator condition compares a parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The trigger is set (and is consumed by the transition).</summary>
    Trigger,

    /// <summary>The bool is true.</summary>
    If,

    /// <summary>The bool is false.</summary>
    IfNot,

    /// <summary>The number is above the threshold.</summary>
    Greater,

    /// <summary>The number is below the threshold.</summary>
    Less,

    /// <summary>The int equals the threshold.</summary>
    Equals,
}

/// <summary>One test of a transition.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f);

/// <summary>A state: an optional timeline motion evaluated at the state's time, looping or held at its end.</summary>
public sealed class AnimatorState
{
    /// <summary>Creates a state.</summary>
    public AnimatorState(string name, TimelineAsset? motion = null, bool loop = false)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Motion = motion;
        Loop = loop;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>What it plays.</summary>
    public TimelineAsset? Motion { get; }

    /// <summary>Whether the motion repeats.</summary>
    public bool Loop { get; }

    /// <summary>Playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Called when the state is entered.</summary>
    public Action? OnEnter { get; set; }

    /// <summary>Called when the state is left.</summary>
    public Action? OnExit { get; set; }
}

/// <summary>A change from one state (or any state) to another when all its conditions hold (and, with an exit time,
/// once the state has played that far).</summary>
public sealed class AnimatorTransition
{
    /// <summary>Creates a transition; a null <paramref name="from"/> means any state.</summary>
    public AnimatorTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        From = from;
        To = to ?? throw new ArgumentNullException(nameof(to));
        Conditions = conditions ?? [];
    }

    /// <summary>Source state, or null for any.</summary>
    public string? From { get; }

    /// <summary>Destination state.</summary>
    public string To { get; }

    /// <summary>All must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Normalised time the source must reach first (negative: none).</summary>
    public float ExitTime { get; init; } = -1f;
}

/// <summary>Information about the current state.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length)
{
    /// <summary>Whether the state has this name.</summary>
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}

/// <summary>A small state machine for animation: float, int, bool and trigger parameters, named states with timeline
/// motions, and transitions on conditions. Runs on scaled time unless <see cref="UnscaledTime"/>.</summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, float> _numbers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<TimelineTrack, Object> _bindings = new();
    [NonSerialized] private Dictionary<AnimatorState, TimelineInstance>? _motions;
    [NonSerialized] private AnimatorState? _current;
    [NonSerialized] private float _stateTime;

    /// <summary>Runs on unscaled time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Overall speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state entered first.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The current state's name.</summary>
    public string? CurrentStateName => _current?.Name;

    /// <summary>Adds a state (the first becomes the default).</summary>
    public Animator AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _states[state.Name] = state;
        DefaultState ??= state.Name;
        return this;
    }

    /// <summary>Adds a transition, checked in the order added.</summary>
    public Animator AddTransition(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        _transitions.Add(transition);
        return this;
    }

    /// <summary>Binds a track of the states' motions to the object it animates.</summary>
    public void SetBinding(TimelineTrack track, Object target)
    {
        ArgumentNullException.ThrowIfNull(track);
        ArgumentNullException.ThrowIfNull(target);
        _bindings[track] = target;
        _motions = null;
    }

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Sets a bool.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>Reads a bool (false when never set).</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Sets a float.</summary>
    public void SetFloat(string name, float value) => _numbers[name] = value;

    /// <summary>Reads a float.</summary>
    public float GetFloat(string name) => _numbers.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets an int.</summary>
    public void SetInteger(string name, int value) => _numbers[name] = value;

    /// <summary>Reads an int.</summary>
    public int GetInteger(string name) => (int)GetFloat(name);

    /// <summary>Whether a trigger is waiting.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a state now, from its start.</summary>
    public void Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var state))
        {
            Debug.LogWarning($"Animator on {Name} has no state '{stateName}'.");
            return;
        }
        Enter(state);
    }

    /// <summary>The current state.</summary>
    public AnimatorStateInfo GetCurrentStateInfo()
    {
        if (_current is null) return new AnimatorStateInfo(string.Empty, 0f, 0f);
        var length = (float)(_current.Motion?.Duration ?? 0);
        return new AnimatorStateInfo(_current.Name, length > 0f ? _stateTime / length : 1f, length);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (_current is null && DefaultState is not null) Play(DefaultState);
    }

    /// <inheritdoc />
    protected override void Update() => Step(UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);

    /// <summary>Advances by <paramref name="deltaTime"/>: takes at most one transition, then plays the motion.</summary>
    public void Step(float deltaTime)
    {
        if (_current is null)
        {
            if (DefaultState is null) return;
            Play(DefaultState);
            if (_current is null) return;
        }
        _stateTime += deltaTime * Speed * _current.Speed;
        var info = GetCurrentStateInfo();
        for (var i = 0; i < _transitions.Count; i++)
        {
            var transition = _transitions[i];
            if (transition.From is not null && transition.From != _current.Name) continue;
            if (transition.From is null && transition.To == _current.Name) continue;
            if (transition.ExitTime >= 0f && info.NormalizedTime < transition.ExitTime) continue;
            if (!ConditionsHold(transition)) continue;
            Consume(transition);
            if (_states.TryGetValue(transition.To, out var next)) Enter(next);
            else Debug.LogWarning($"Animator on {Name} has no state '{transition.To}'.");
            break;
        }
        Sample();
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var ok = c.Mode switch
            {
                AnimatorConditionMode.Trigger => _triggers.Contains(c.Parameter),
                AnimatorConditionMode.If => GetBool(c.Parameter),
                AnimatorConditionMode.IfNot => !GetBool(c.Parameter),
                AnimatorConditionMode.Greater => GetFloat(c.Parameter) > c.Threshold,
                AnimatorConditionMode.Less => GetFloat(c.Parameter) < c.Threshold,
                AnimatorConditionMode.Equals => GetFloat(c.Parameter) == c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Consume(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Mode == AnimatorConditionMode.Trigger) _triggers.Remove(conditions[i].Parameter);
        }
    }

    private void Enter(AnimatorState state)
    {
        if (_current is not null)
        {
            Motion(_current)?.Stop(_stateTime);
            _current.OnExit?.Invoke();
        }

        _current = state;
        _stateTime = 0f;
        Motion(state)?.Play(0);
        state.OnEnter?.Invoke();
        Sample();
    }

    private TimelineInstance? Motion(AnimatorState state)
    {
        if (state.Motion is null)
        {
            return null;
        }

        _motions ??= new Dictionary<AnimatorState, TimelineInstance>();
        if (!_motions.TryGetValue(state, out var instance) || instance.IsStale)
        {
            instance = new TimelineInstance(state.Motion, _bindings);
            _motions[state] = instance;
        }

        return instance;
    }

    private void Sample()
    {
        if (_current is null || Motion(_current) is not { } motion)
        {
            return;
        }

        var length = motion.Asset.Duration;
        double t = _stateTime;
        if (length > 0)
        {
            t = _current.Loop ? t % length : Math.Min(t, length);
        }

        motion.Evaluate(t, 0);
    }
}
