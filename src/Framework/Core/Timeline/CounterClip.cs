using System;
using System.Text;
using Deepwave.Engine.Animation;

namespace Deepwave.Framework.Core.Timeline;

/// <summary>What the two text counters share: how progress is found and the format their number is written with.</summary>
public abstract class CounterClip : TimelineClip
{
    private CompositeFormat _format = ClipMath.Parse("{0}");
    private string _formatText = "{0}";

    /// <summary>Creates a clip of <paramref name="duration"/> seconds starting at <paramref name="start"/>.</summary>
    protected CounterClip(double start, double duration) : base(start, duration)
    {
    }

    /// <summary>How the progress is found.</summary>
    public TimelineCurve CurveType { get; init; }

    /// <summary>The progress when <see cref="CurveType"/> is <see cref="TimelineCurve.Custom"/>.</summary>
    public float Curve { get; set; }

    /// <summary>The label's text, with the counted number as its one argument ({0}).</summary>
    public string Format
    {
        get => _formatText;
        init
        {
            _format = ClipMath.Parse(value);
            _formatText = value;
        }
    }

    /// <summary>The counter's progress this frame, half a frame ahead like the clips it stands in for.</summary>
    protected float Progress(in ClipContext context) => ClipMath.Progress(CurveType, Curve, context, halfFrame: true);

    /// <summary>The label's new text for <paramref name="value"/>, or null when <paramref name="current"/> already shows it.</summary>
    protected string? TextFor<T>(T value, string current)
        where T : ISpanFormattable
        => ClipMath.FormatIfChanged(_format, value, current);
}
