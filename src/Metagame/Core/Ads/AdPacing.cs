using System;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>
/// The sane ranges remote ad values are held to where the ad rules use them: a remote value is outside input, and a
/// negative delay or a zero interval would show ads back to back.
/// </summary>
public static class AdPacing
{
    /// <summary>The shortest interval between interstitials, in seconds.</summary>
    public const int MinInterval = 1;

    /// <summary>The longest interval, delay or window honoured, in seconds (one day).</summary>
    public const int MaxSeconds = 86400;

    /// <summary>The interval between interstitials: 1 s to a day.</summary>
    public static int Interval(int seconds) => Math.Clamp(seconds, MinInterval, MaxSeconds);

    /// <summary>A delay or a window: 0 to a day.</summary>
    public static int Delay(int seconds) => Math.Clamp(seconds, 0, MaxSeconds);

    /// <summary>A delay or a window in fractional seconds: 0 to a day; not-a-number reads as 0.</summary>
    public static float Delay(float seconds) => float.IsNaN(seconds) ? 0f : Math.Clamp(seconds, 0f, MaxSeconds);

    /// <summary>A refresh interval: 0 (off) stays off, anything else is 1 s to a day.</summary>
    public static int Refresh(int seconds) => seconds <= 0 ? 0 : Math.Clamp(seconds, MinInterval, MaxSeconds);
}
