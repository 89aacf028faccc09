using System;
using System.Collections.Generic;

namespace Deepwave.Services.Analytics;

/// <summary>How one tracker deviates from the default naming: events it ignores, the only names it sends, and renames.</summary>
public class AnalyticsEventCustomizationConfig
{
    /// <summary>Event types the tracker drops.</summary>
    public HashSet<Type> IgnoreEvents { get; set; } = new();

    /// <summary>When not empty, the only event names the tracker sends.</summary>
    public HashSet<string> IncludeEvents { get; set; } = new();

    /// <summary>Published names by raw class or member name.</summary>
    public Dictionary<string, string> CustomEventKeys { get; set; } = new();
}

/// <summary>A tracker's own handling of one event type, called with the event and the changed user properties.</summary>
public delegate void EventDelegate(IEvent trackedEvent, Dictionary<string, object?>? changedProps);

/// <summary>A store receipt as JSON.</summary>
public sealed class StoreReceipt
{
    /// <summary>The store that issued it.</summary>
    public string? Store { get; set; }

    /// <summary>The store's transaction id.</summary>
    public string? TransactionID { get; set; }

    /// <summary>The receipt proper.</summary>
    public string? Payload { get; set; }
}
