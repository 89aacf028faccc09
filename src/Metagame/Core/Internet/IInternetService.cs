using System;

namespace Deepwave.Metagame.Core.Internet;

/// <summary>Network reachability, refreshed in the background, and the whole-day test used by daily rewards.</summary>
public interface IInternetService
{
    /// <summary>The last reachability result; true until the first check has run.</summary>
    bool IsInternetAvailable { get; }

    /// <summary>Whether at least 24 hours of elapsed time lie from <paramref name="timeCompare"/> to <paramref name="newTime"/>; calendar dates play no part.</summary>
    bool IsDifferentDay(DateTime timeCompare, DateTime newTime);
}
