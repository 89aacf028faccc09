using Deepwave.Services.Analytics;

namespace Deepwave.Services.Ads;

/// <summary>How long a preloaded ad took to become ready.</summary>
public abstract class PreLoadEvent : IEvent
{
    /// <summary>An event for <paramref name="placement"/> after <paramref name="timeMilis"/> ms on <paramref name="mediation"/>.</summary>
    protected PreLoadEvent(string placement, long timeMilis, string mediation)
    {
        Placement = placement;
        TimeMilis = timeMilis;
        Mediation = mediation;
    }

    /// <summary>The placement loaded.</summary>
    public string Placement { get; }

    /// <summary>Milliseconds from the first request to ready.</summary>
    public long TimeMilis { get; }

    /// <summary>The simple class name of the network service.</summary>
    public string Mediation { get; }
}

/// <summary>An interstitial became ready ("pre_load_inter").</summary>
public sealed class PreLoadInter : PreLoadEvent
{
    /// <summary>See <see cref="PreLoadEvent"/>.</summary>
    public PreLoadInter(string placement, long timeMilis, string mediation)
        : base(placement, timeMilis, mediation)
    {
    }
}

/// <summary>A rewarded ad became ready ("pre_load_reward").</summary>
public sealed class PreLoadReward : PreLoadEvent
{
    /// <summary>See <see cref="PreLoadEvent"/>.</summary>
    public PreLoadReward(string placement, long timeMilis, string mediation)
        : base(placement, timeMilis, mediation)
    {
    }
}

/// <summary>An app-open ad became ready ("pre_load_a_o_a").</summary>
public sealed class PreLoadAOA : PreLoadEvent
{
    /// <summary>See <see cref="PreLoadEvent"/>.</summary>
    public PreLoadAOA(string placement, long timeMilis, string mediation)
        : base(placement, timeMilis, mediation)
    {
    }
}
