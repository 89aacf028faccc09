using Deepwave.Engine.Animation;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.Core.Timeline;

/// <summary>A track of <see cref="SliderClip"/>s filling a UI <see cref="Slider"/>.</summary>
public sealed class SliderTrack : CustomTrack
{
}

/// <summary>Moves the bound slider's value from <see cref="StartValue"/> to <see cref="EndValue"/> across the clip.</summary>
public sealed class SliderClip : TimelineClip
{
    /// <summary>Creates a clip of <paramref name="duration"/> seconds starting at <paramref name="start"/>.</summary>
    public SliderClip(double start, double duration) : base(start, duration)
    {
    }

    /// <summary>Value at the clip's start.</summary>
    public float StartValue { get; init; }

    /// <summary>Value at the clip's end.</summary>
    public float EndValue { get; init; }

    /// <summary>How the progress is found.</summary>
    public TimelineCurve CurveType { get; init; }

    /// <summary>The progress when <see cref="CurveType"/> is <see cref="TimelineCurve.Custom"/>.</summary>
    public float Curve { get; set; }

    /// <inheritdoc />
    public override void OnUpdate(in ClipContext context)
    {
        if (context.Binding is Slider slider && !slider.IsDestroyed)
        {
            slider.Value = StartValue + (EndValue - StartValue) * ClipMath.Progress(CurveType, Curve, context, halfFrame: false);
        }
    }
}
