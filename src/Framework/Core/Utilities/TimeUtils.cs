using System;

namespace Deepwave.Framework.Core.Utilities;

/// <summary>Wall-clock helpers.</summary>
public static class TimeUtils
{
    /// <summary>The clock read by <see cref="LocalMilliSeconds"/>; tests swap in a fake one.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Milliseconds, with fraction, from 1970-01-01 00:00 UTC to now.</summary>
    public static double LocalMilliSeconds => (Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalMilliseconds;
}
