using System;
using System.Globalization;

namespace Deepwave.Framework.ScreenFlow.Utilities;

/// <summary>Short texts for durations on screen.</summary>
public static class FormatNumberHelper
{
    /// <summary>
    /// The largest of the span's days, hours and minutes that is above 0, else its seconds, as "1 day", "3 hours",
    /// "1 minute", "0 second": one component only, singular below 2.
    /// </summary>
    public static string ToShortTimeString(TimeSpan span)
    {
        if (span.Days > 0)
        {
            return Format(span.Days, "day");
        }

        if (span.Hours > 0)
        {
            return Format(span.Hours, "hour");
        }

        return span.Minutes > 0 ? Format(span.Minutes, "minute") : Format(span.Seconds, "second");
    }

    private static string Format(int value, string unit) =>
        string.Format(CultureInfo.InvariantCulture, value < 2 ? "{0} " + unit : "{0} " + unit + "s", value);
}
