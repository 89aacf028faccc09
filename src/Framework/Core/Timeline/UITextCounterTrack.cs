using System;
using Deepwave.Engine.Animation;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.Core.Timeline;

/// <summary>Carries a counter's value to whoever listens.</summary>
public sealed class TextCounterEvent : UIEvent<float>
{
}

/// <summary>A track of <see cref="UITextCounterClip"/>s counting into a UI <see cref="Text"/> label.</summary>
public sealed class UITextCounterTrack : CustomTrack
{
}

/// <summary>Counts from <see cref="StartValue"/> to <see cref="EndValue"/> across the clip, written into the bound UI
/// label through <see cref="CounterClip.Format"/> to the nearest 0.001.</summary>
public sealed class UITextCounterClip : CounterClip
{
    /// <summary>Creates a clip of <paramref name="duration"/> seconds starting at <paramref name="start"/>.</summary>
    public UITextCounterClip(double start, double duration) : base(start, duration)
    {
    }

    /// <summary>Value at the clip's start.</summary>
    public float StartValue { get; init; }

    /// <summary>Value at the clip's end.</summary>
    public float EndValue { get; init; }

    /// <summary>Raised with the value each time it is written.</summary>
    public TextCounterEvent OnValueUpdate { get; } = new();

    /// <summary>The value at progress <paramref name="t"/>, to the nearest 0.001 (ties to even).</summary>
    public float ValueAt(float t) => MathF.Round(StartValue + (EndValue - StartValue) * t, 3, MidpointRounding.ToEven);

    /// <inheritdoc />
    public override void OnUpdate(in ClipContext context)
    {
        if (context.Binding is not Text label || label.IsDestroyed)
        {
            return;
        }

        var value = ValueAt(Progress(context));
        var text = TextFor(value, label.Value);
        if (text is not null)
        {
            label.Value = text;
        }

        OnValueUpdate.Invoke(value);
    }
}
