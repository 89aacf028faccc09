using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Rendering.Effects;

/// <summary>
/// The stand-in for skeletal animation: plays named clips (sprite frames and procedural motions) on the object's
/// <see cref="SpriteRenderer"/> (or, in its UI form, on the object's <see cref="Image"/>), moves between them on triggers and bool parameters, and drives a tint and a fill
/// phase (the hit flash toward white). Runs on scaled time, so it freezes at time scale 0.
/// </summary>
public sealed class SpriteAnimator : Behaviour
{
    // Materials made by animators, by maker: a copied object's renderer still points at its original's until claimed.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Material, SpriteAnimator> Owners = new();

    private readonly Dictionary<string, SpriteAnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly List<Transition> _transitions = new();

    [NonSerialized] private SpriteAnimationClip? _current;
    [NonSerialized] private bool _loop;
    [NonSerialized] private float _clipTime;
    [NonSerialized] private bool _ended;
    [NonSerialized] private bool _justStarted;
    [NonSerialized] private Vector3 _basePosition;
    [NonSerialized] private Vector3 _baseScale;
    [NonSerialized] private Vector3 _baseEuler;
    [NonSerialized] private bool _posed;
    [NonSerialized] private Material? _material;
    [NonSerialized] private float _flashTime;
    [NonSerialized] private float _flashDuration;

    private Color _tint = Color.White;
    private float _fillPhase;

    /// <summary>The clip played first, when the animator starts.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Run on unscaled time (paused-game UI characters).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Raised with the clip's name when a one-shot clip ends.</summary>
    [field: NonSerialized]
    public event Action<string>? ClipEnded;

    /// <summary>The clip set last switched to with <see cref="SetClipSet"/>, or null.</summary>
    public SpriteAnimationClipSet? ClipSet { get; private set; }

    /// <summary>Whether the clip playing loops (its own setting unless <see cref="Play(string, bool)"/> said otherwise).</summary>
    public bool IsLooping => _current is not null && _loop;

    /// <summary>The clip playing, or null.</summary>
    public string? CurrentClip => _current?.Name;

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime => _clipTime;

    /// <summary>The frame of the current clip shown now.</summary>
    public int FrameIndex { get; private set; }

    /// <summary>The colour the sprite renderer draws with.</summary>
    public Color Tint
    {
        get => _tint;
        set
        {
            _tint = value;
            if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Color = value;
            else if (GetComponent<Image>() is { } image) image.Color = value;
        }
    }

    /// <summary>Blend toward the fill colour (white unless the material says otherwise), 0..1, on a material of this animator's own.</summary>
    public float FillPhase
    {
        get => _fillPhase;
        set
        {
            _fillPhase = Math.Clamp(value, 0f, 1f);
            OwnMaterial()?.SetFloat(Material.FillPhaseProperty, _fillPhase);
        }
    }

    /// <summary>Adds (or replaces) a clip.</summary>
    public SpriteAnimator AddClip(SpriteAnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Moves from <paramref name="from"/> (null: any clip) to <paramref name="to"/> when <paramref name="trigger"/> is set; the trigger is used up.</summary>
    public SpriteAnimator AddTriggerTransition(string? from, string trigger, string to)
    {
        _transitions.Add(new Transition(from, trigger, true, true, to));
        return this;
    }

    /// <summary>Moves from <paramref name="from"/> (null: any clip) to <paramref name="to"/> while bool <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public SpriteAnimator AddBoolTransition(string? from, string parameter, bool value, string to)
    {
        _transitions.Add(new Transition(from, parameter, false, value, to));
        return this;
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Whether <paramref name="name"/> is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>
    /// Switches to another clip set: every clip, transition, parameter and trigger goes, the clip playing stops, and
    /// the set's clips take their place; nothing plays until asked.
    /// </summary>
    public void SetClipSet(SpriteAnimationClipSet clipSet)
    {
        ArgumentNullException.ThrowIfNull(clipSet);
        Stop();
        _clips.Clear();
        _transitions.Clear();
        _bools.Clear();
        _triggers.Clear();
        foreach (var clip in clipSet.Clips)
        {
            _clips[clip.Name] = clip;
        }

        ClipSet = clipSet;
    }

    /// <summary>Whether a clip called <paramref name="name"/> is known.</summary>
    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Plays clip <paramref name="name"/> from its start; an unknown name is logged and ignored.</summary>
    public void Play(string name) => Play(name, null);

    /// <summary>Plays clip <paramref name="name"/> from its start, looping or not whatever the clip's own setting.</summary>
    public void Play(string name, bool loop) => Play(name, (bool?)loop);

    /// <summary>Stops the clip playing (the empty animation): its motion's pose is restored and the frame shown stays.</summary>
    public void Stop()
    {
        RestorePose();
        _current = null;
        _clipTime = 0f;
        _ended = false;
        _justStarted = false;
    }

    private void Play(string name, bool? loop)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Debug.LogWarning($"{SceneObject.Name} has no sprite clip called '{name}'.");
            return;
        }

        RestorePose();
        _current = clip;
        _loop = loop ?? clip.Loop;
        _clipTime = 0f;
        _ended = false;
        _justStarted = true;
        CapturePose();
        Apply();
    }

    /// <summary>Flashes the fill phase to full and back to none over <paramref name="duration"/> seconds (a hit).</summary>
    public void Flash(float duration = 0.15f)
    {
        _flashDuration = MathF.Max(0.0001f, duration);
        _flashTime = 0f;
        FillPhase = 1f;
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (the frame does this itself).</summary>
    public void Advance(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        if (_flashDuration > 0f)
        {
            _flashTime += deltaTime;
            var left = 1f - _flashTime / _flashDuration;
            if (left <= 0f) _flashDuration = 0f;
            FillPhase = MathF.Max(0f, left);
        }

        TakeTransition();
        if (_current is not { } clip) return;
        if (_justStarted)
        {
            // A clip shows its first frame for the whole frame it started in.
            _justStarted = false;
            return;
        }

        _clipTime += deltaTime;
        var length = clip.Length;
        if (!_loop && !_ended && _clipTime >= length)
        {
            _clipTime = length;
            _ended = true;
            Apply();
            ClipEnded?.Invoke(clip.Name);
            if (clip.Next is { } next && ReferenceEquals(_current, clip)) Play(next);
            return;
        }

        Apply();
    }

    protected override void Start()
    {
        if (_current is null && DefaultClip is { } clip) Play(clip);
    }

    protected override void Update() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected override void Awake()
    {
        // A copy of a flashed object must not flash with its original: give it a material of its own at once.
        if (_material is null && GetComponent<SpriteRenderer>() is { Material: { } material }
            && Owners.TryGetValue(material, out var owner) && !ReferenceEquals(owner, this))
        {
            OwnMaterial()!.SetFloat(Material.FillPhaseProperty, _fillPhase);
        }
    }

    protected override void OnEnable() => CapturePose();

    protected override void OnDisable() => RestorePose();

    private void TakeTransition()
    {
        for (var i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if (t.From is not null && !string.Equals(t.From, _current?.Name, StringComparison.Ordinal)) continue;
            if (t.IsTrigger)
            {
                if (!_triggers.Remove(t.Parameter)) continue;
            }
            else if (GetBool(t.Parameter) != t.Value || string.Equals(t.To, _current?.Name, StringComparison.Ordinal))
            {
                continue;
            }

            Play(t.To);
            return;
        }
    }

    private void Apply()
    {
        var clip = _current!;
        if (clip.Frames.Length > 0)
        {
            var index = (int)(_clipTime * clip.FrameRate);
            index = _loop ? index % clip.Frames.Length : Math.Min(index, clip.Frames.Length - 1);
            FrameIndex = index;
            if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = clip.Frames[index];
            else if (GetComponent<Image>() is { } image) image.Sprite = clip.Frames[index];
        }

        if (clip.Motion == ProceduralMotion.None || !_posed) return;
        var phase = _clipTime / MathF.Max(0.0001f, clip.Period) * MathF.Tau;
        var wave = MathF.Sin(phase);
        var a = clip.Amplitude;
        switch (clip.Motion)
        {
            case ProceduralMotion.Bob:
                Transform.LocalPosition = _basePosition + new Vector3(0f, a * wave, 0f);
                break;
            case ProceduralMotion.Squash:
                Transform.LocalScale = _baseScale * new Vector3(1f + a * wave, 1f - a * wave, 1f);
                break;
            case ProceduralMotion.Swing:
                Transform.LocalEulerAngles = _baseEuler + new Vector3(0f, 0f, a * wave);
                break;
            case ProceduralMotion.Shake:
                {
                    // Two incommensurate waves read as jitter and stay deterministic; it dies away over one play.
                    var fade = 1f - Math.Clamp(_clipTime / clip.Length, 0f, 1f);
                    var jitter = new Vector3(MathF.Sin(phase * 7.3f), MathF.Sin(phase * 11.1f + 1.7f), 0f);
                    Transform.LocalPosition = _basePosition + jitter * (a * fade);
                    break;
                }
        }
    }

    private void CapturePose()
    {
        if (_current is not { Motion: not ProceduralMotion.None }) return;
        _basePosition = Transform.LocalPosition;
        _baseScale = Transform.LocalScale;
        _baseEuler = Transform.LocalEulerAngles;
        _posed = true;
    }

    private void RestorePose()
    {
        if (!_posed || _current is null) return;
        _posed = false;
        switch (_current.Motion)
        {
            case ProceduralMotion.Bob:
            case ProceduralMotion.Shake:
                Transform.LocalPosition = _basePosition;
                break;
            case ProceduralMotion.Squash:
                Transform.LocalScale = _baseScale;
                break;
            case ProceduralMotion.Swing:
                Transform.LocalEulerAngles = _baseEuler;
                break;
        }
    }

    private Material? OwnMaterial()
    {
        if (_material is not null) return _material;
        if (GetComponent<SpriteRenderer>() is not { } renderer) return null;
        // A material of its own, so flashing one copy never flashes every sprite sharing the original.
        _material = renderer.Material is { } shared ? new Material(shared) { Name = shared.Name + " (Instance)" } : new Material("SpriteAnimator");
        renderer.Material = _material;
        Owners.AddOrUpdate(_material, this);
        return _material;
    }

    private readonly record struct Transition(string? From, string Parameter, bool IsTrigger, bool Value, string To);
}
