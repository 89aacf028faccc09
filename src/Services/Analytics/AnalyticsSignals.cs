using System.Collections.Generic;

namespace Deepwave.Services.Analytics;

/// <summary>An event published by the analytics service, with the user properties changed since the previous one. One object is reused for every event.</summary>
public sealed class EventTrackedSignal
{
    /// <summary>The event being published.</summary>
    public IEvent? TrackedEvent { get; set; }

    /// <summary>The user properties set since the previous published event, or null when none were.</summary>
    public Dictionary<string, object?>? ChangedProps { get; set; }
}

/// <summary>The user id changed; every tracker forwards it to its service.</summary>
public sealed class SetUserIdSignal
{
    /// <summary>Creates the signal.</summary>
    public SetUserIdSignal(string userId) => UserId = userId;

    /// <summary>The new user id.</summary>
    public string UserId { get; }
}

/// <summary>An ad earned revenue.</summary>
public sealed class AdRevenueSignal
{
    /// <summary>Creates the signal.</summary>
    public AdRevenueSignal(AdsRevenueEvent adsRevenueEvent) => AdsRevenueEvent = adsRevenueEvent;

    /// <summary>What was earned, where.</summary>
    public AdsRevenueEvent AdsRevenueEvent { get; }
}
