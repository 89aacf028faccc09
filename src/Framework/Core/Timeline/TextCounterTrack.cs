using System;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Rendering;

namespace Deepwave.Framework.Core.Timeline;

/// <summary>A track of <see cref="TextCounterClip"/>s counting whole numbers into a world-space <see cref="TextMesh"/>.</summary>
public sealed class TextCounterTrack : CustomTrack
{
}

/// <summary>Counts from <see cref="StartValue"/> to <see cref="EndValue"/> across the clip, written into the bound
/// world label through <see cref="CounterClip.Format"/> as the nearest whole number (ties to even).</summary>
public sealed class TextCounterClip : CounterClip
{
    /// <summary>Creates a clip of <paramref name="duration"/> seconds starting at <paramref name="start"/>.</summary>
    public TextCounterClip(double start, double duration) : base(start, duration)
    {
    }

    /// <summary>Value at the clip's start.</summary>
    public int StartValue { get; init; }

    /// <summary>Value at the clip's end.</summary>
    public int EndValue { get; init; }

    /// <summary>The shown number at progress <paramref name="t"/>.</summary>
    public int ValueAt(float t) => Nearest(StartValue + (float)(EndValue - StartValue) * t);

    /// <summary>The nearest whole number, ties to the even one (2.5 → 2, 3.5 → 4).</summary>
    public static int Nearest(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <inheritdoc />
    public override void OnUpdate(in ClipContext context)
    {
        if (context.Binding is not TextMesh label || label.IsDestroyed)
        {
            return;
        }

        var text = TextFor(ValueAt(Progress(context)), label.Text);
        if (text is not null)
        {
            label.Text = text;
        }
    }
}
