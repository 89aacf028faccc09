using System;

namespace Deepwave.Metagame.Core.Internet;

/// <summary>Network reachability, refreshed in the background, and the whole-day test used by daily rewards.</summary>
public interface IInternetService
{
    /// <summary>The last reachability result; true until the first check has run.</summary>
    bool IsInternetAvailable { get; }

    /// <summary>
    /// Whether at least 24 hours of elapsed time lie from <paramref name="timeCompare"/> to <paramref name="newTime"/>,
    /// measured between instants (local times are placed through the player's time zone, unmarked ones read as UTC),
    /// so a daylight-saving change never makes 23 hours a new day.
    /// </summary>
    bool IsDifferentDay(DateTime timeCompare, DateTime newTime);
}
