using System;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Framework.Core.Utilities;

/// <summary>Wall-clock helpers.</summary>
public static class TimeUtils
{
    /// <summary>
    /// The clock read by <see cref="LocalMilliSeconds"/>: the <see cref="TimeProvider"/> the live root scope registered,
    /// published in <see cref="ClockSource"/>; the system clock when no scope lives.
    /// </summary>
    public static TimeProvider Clock => ClockSource.Current ?? TimeProvider.System;

    /// <summary>The slot behind <see cref="Clock"/>, filled while a root scope lives.</summary>
    public static FacadeSlot<TimeProvider> ClockSource { get; } = new();

    /// <summary>Milliseconds, with fraction, from 1970-01-01 00:00 UTC to now.</summary>
    public static double LocalMilliSeconds => (Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalMilliseconds;
}
