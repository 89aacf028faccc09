using System.Collections.Generic;

namespace Deepwave.Services.Analytics;

/// <summary>The game was launched ("game_launched").</summary>
public class GameLaunched : IEvent
{
    /// <summary>The installation's id.</summary>
    public string InstallId { get; set; } = string.Empty;

    /// <summary>Whether this is the first launch of the installation.</summary>
    public bool FirstLaunch { get; set; }
}

/// <summary>A session started ("session_started").</summary>
public sealed class SessionStarted : GameLaunched
{
}

/// <summary>Sent every 30 seconds of real time while a session runs ("heartbeat").</summary>
public sealed class Heartbeat : IEvent
{
}

/// <summary>The application regained the focus within the session timeout ("focus_in").</summary>
public sealed class FocusIn : IEvent
{
}

/// <summary>The application lost the focus ("focus_out").</summary>
public sealed class FocusOut : IEvent
{
}

/// <summary>The game started ("game_started"); sent by nobody in this build.</summary>
public sealed class GameStarted : IEvent
{
}

/// <summary>A banner was shown ("banner_shown").</summary>
public sealed class BannerShown : IEvent
{
}

/// <summary>An event whose name and parameters the caller gives, published unchanged.</summary>
public sealed class CustomEvent : IEvent
{
    /// <summary>Creates the event.</summary>
    public CustomEvent(string eventName, Dictionary<string, object?>? eventProperties = null)
    {
        EventName = eventName;
        EventProperties = eventProperties;
    }

    /// <summary>The published name.</summary>
    public string EventName { get; set; }

    /// <summary>The published parameters, or null for none.</summary>
    public Dictionary<string, object?>? EventProperties { get; set; }
}

/// <summary>A store purchase event ("iap_event").</summary>
public class IapEvent : IEvent
{
    /// <summary>The product id.</summary>
    public string OfferSku { get; set; } = string.Empty;
}

/// <summary>A purchase went through ("iap_transaction_did_succeed").</summary>
public sealed class IapTransactionDidSucceed : IapEvent
{
    /// <summary>The store receipt.</summary>
    public string Receipt { get; set; } = string.Empty;

    /// <summary>The currency of <see cref="Price"/>.</summary>
    public string CurrencyCode { get; set; } = string.Empty;

    /// <summary>The price paid.</summary>
    public double Price { get; set; }
}

/// <summary>A purchase failed ("iap_transaction_did_fail").</summary>
public sealed class IapTransactionDidFail : IapEvent
{
    /// <summary>Why it failed.</summary>
    public string ErrorMessage { get; set; } = string.Empty;
}

/// <summary>Revenue earned by an ad ("ads_revenue_event").</summary>
public sealed class AdsRevenueEvent : IEvent
{
    /// <summary>Who reported the revenue.</summary>
    public string AdsRevenueSourceId { get; set; } = string.Empty;

    /// <summary>The network that served the ad.</summary>
    public string AdNetwork { get; set; } = string.Empty;

    /// <summary>The ad unit.</summary>
    public string AdUnit { get; set; } = string.Empty;

    /// <summary>The ad format.</summary>
    public string AdFormat { get; set; } = string.Empty;

    /// <summary>The placement.</summary>
    public string Placement { get; set; } = string.Empty;

    /// <summary>The currency of <see cref="Revenue"/>.</summary>
    public string Currency { get; set; } = string.Empty;

    /// <summary>The amount earned.</summary>
    public double Revenue { get; set; }
}
