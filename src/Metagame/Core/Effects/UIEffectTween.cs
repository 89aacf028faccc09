using System;
using System.Collections.Generic;
using System.Reflection;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core.Effects;

/// <summary>
/// Animates the colour-effect parameters of its object's <see cref="UIEffect"/> and <see cref="UIHsvModifier"/>
/// (a shimmering hue, a pulsing tone) in unscaled time, one looping tween per parameter switched on.
/// </summary>
public sealed class UIEffectTween : Behaviour
{
    [NonSerialized]
    private readonly List<Tween> _tweens = new();

    /// <summary>Tweens the colour effect's "effectFactor" when its effect mode is not none.</summary>
    public bool EffectFactorShift { get; set; }

    /// <summary>Tweens the colour effect's "blurFactor" when its blur mode is not none.</summary>
    public bool BlurFactorShift { get; set; }

    /// <summary>Tweens the modifier's "hue".</summary>
    public bool HueShift { get; set; }

    /// <summary>Tweens the modifier's "saturation".</summary>
    public bool SaturationShift { get; set; }

    /// <summary>Tweens the modifier's "value".</summary>
    public bool ValueShift { get; set; }

    /// <summary>How the effect factor moves.</summary>
    public Option EffectFactorOption { get; set; } = new(0f, 1f);

    /// <summary>How the blur factor moves.</summary>
    public Option BlurFactorOption { get; set; } = new(0f, 1f);

    /// <summary>How the hue moves.</summary>
    public Option HueOption { get; set; } = new(-0.5f, 0.5f);

    /// <summary>How the saturation moves.</summary>
    public Option SaturationOption { get; set; } = new(-0.5f, 0.5f);

    /// <summary>How the value moves.</summary>
    public Option ValueOption { get; set; } = new(-0.5f, 0.5f);

    /// <summary>Whether a colour effect sits on this object.</summary>
    public bool HasUIEffectComponent() => GetComponent<UIEffect>() is not null;

    /// <summary>Whether a hue/saturation/value modifier sits on this object.</summary>
    public bool HasUIHsvModifierComponent() => GetComponent<UIHsvModifier>() is not null;

    /// <summary>
    /// Animates the public float property <paramref name="propertyName"/> of <paramref name="target"/> (matched
    /// without regard to case, so "hue" finds <see cref="UIHsvModifier.Hue"/>) from the option's first value to its
    /// last, in unscaled time. A target without such a property gets a tween that writes nothing.
    /// </summary>
    public Tween AddTween<T>(T target, string propertyName, Option option) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(option);
        var setter = FindSetter(target, propertyName);
        var tween = Tween.Value(option.ValueFrom, option.ValueTo, option.Duration, value => setter?.Invoke(target, value))
            .SetEase(option.Ease)
            .SetLoops(option.LoopTimes, option.LoopType)
            .SetUpdate(true)
            .SetTarget(target);
        _tweens.Add(tween);
        return tween;
    }

    protected override void Start()
    {
        var effect = GetComponent<UIEffect>();
        if (effect is not null)
        {
            if (effect.EffectMode != EffectMode.None && EffectFactorShift)
            {
                AddTween(effect, "effectFactor", EffectFactorOption);
            }

            if (effect.BlurMode != BlurMode.None && BlurFactorShift)
            {
                AddTween(effect, "blurFactor", BlurFactorOption);
            }
        }

        var modifier = GetComponent<UIHsvModifier>();
        if (modifier is not null)
        {
            if (HueShift) AddTween(modifier, "hue", HueOption);
            if (SaturationShift) AddTween(modifier, "saturation", SaturationOption);
            if (ValueShift) AddTween(modifier, "value", ValueOption);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        _tweens.Clear();
    }

    // Looked up once rather than at every step: a target's type cannot change, and a cached delegate writes
    // without boxing each frame.
    private static Action<T, float>? FindSetter<T>(T target, string propertyName) where T : class
    {
        var property = target.GetType().GetProperty(propertyName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase);
        var setMethod = property is { PropertyType: var type, CanWrite: true } && type == typeof(float) ? property.GetSetMethod() : null;
        if (setMethod is null)
        {
            return null;
        }

        if (typeof(T).IsAssignableTo(setMethod.DeclaringType!))
        {
            return setMethod.CreateDelegate<Action<T, float>>();
        }

        // The property lives on a subclass of T: a plain reflective write, which boxes, on this rare path only.
        return (owner, value) => setMethod.Invoke(owner, [value]);
    }

    /// <summary>How one parameter is tweened.</summary>
    [Serializable]
    public sealed class Option
    {
        /// <summary>An option from <paramref name="valueFrom"/> to <paramref name="valueTo"/> with the other settings at their defaults.</summary>
        public Option(float valueFrom, float valueTo)
        {
            ValueFrom = valueFrom;
            ValueTo = valueTo;
        }

        /// <summary>Seconds per loop.</summary>
        public float Duration { get; set; } = 1f;

        /// <summary>The easing of each loop.</summary>
        public Ease Ease { get; set; } = Ease.Linear;

        /// <summary>How a loop follows the one before.</summary>
        public LoopType LoopType { get; set; } = LoopType.Restart;

        /// <summary>Loops to play; −1 plays endlessly.</summary>
        public int LoopTimes { get; set; } = -1;

        /// <summary>The first value.</summary>
        public float ValueFrom { get; set; }

        /// <summary>The last value.</summary>
        public float ValueTo { get; set; }
    }
}
