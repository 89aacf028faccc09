using System;
using System.Globalization;
using System.Text;
using Deepwave.Engine.Animation;

namespace Deepwave.Framework.Core.Timeline;

/// <summary>How a counter or slider clip finds its progress.</summary>
public enum TimelineCurve : byte
{
    /// <summary>Clip time over clip length.</summary>
    Linear = 0,

    /// <summary>The clip's own <c>Curve</c> value, as authored.</summary>
    Custom = 1,
}

/// <summary>The progress and formatting the counter and slider clips share.</summary>
internal static class ClipMath
{
    /// <summary>The clip's progress: the custom value, or clip time (optionally centred on the frame) over length.</summary>
    /// <remarks>Linear progress is clamped to 0..1: the leaving step lands at the clip's end, and the half-frame term
    /// would otherwise carry a counter past its end value.</remarks>
    public static float Progress(TimelineCurve curveType, float curve, in ClipContext context, bool halfFrame)
    {
        if (curveType == TimelineCurve.Custom)
        {
            return curve;
        }

        if (context.Duration <= 0)
        {
            return 1f;
        }

        var time = halfFrame ? context.LocalTime + context.DeltaTime * 0.5 : context.LocalTime;
        return (float)Math.Clamp(time / context.Duration, 0, 1);
    }

    /// <summary>Parses a one-argument format once, with a clear error for a bad one.</summary>
    public static CompositeFormat Parse(string format)
    {
        ArgumentNullException.ThrowIfNull(format);
        try
        {
            return CompositeFormat.Parse(format);
        }
        catch (FormatException exception)
        {
            throw new FormatException($"Counter format \"{format}\" is not a valid format text ({exception.Message}).", exception);
        }
    }

    /// <summary>The formatted text, or none when it equals <paramref name="current"/> (so a still counter allocates nothing).</summary>
    public static string? FormatIfChanged<T>(CompositeFormat format, T value, string current)
        where T : ISpanFormattable
    {
        Span<char> buffer = stackalloc char[256];
        if (!buffer.TryWrite(CultureInfo.InvariantCulture, format, out var written, value))
        {
            var text = string.Format(CultureInfo.InvariantCulture, format, value);
            return string.Equals(text, current, StringComparison.Ordinal) ? null : text;
        }

        var span = buffer[..written];
        return span.SequenceEqual(current) ? null : new string(span);
    }
}
