using System;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>A kind of ad a network is ranked for.</summary>
public enum AdType
{
    /// <summary>Banners.</summary>
    Banner = 0,

    /// <summary>Interstitials.</summary>
    Interstitial = 1,

    /// <summary>Rewarded ads.</summary>
    Rewarded = 2,
}

/// <summary>The rank of one network for one kind of ad; lower ranks are asked first.</summary>
public sealed class AdServiceOrder
{
    /// <summary>A rank of <paramref name="serviceType"/> for <paramref name="adType"/>.</summary>
    public AdServiceOrder(Type serviceType, AdType adType, int order)
    {
        ServiceType = serviceType ?? throw new ArgumentNullException(nameof(serviceType));
        AdType = adType;
        Order = order;
    }

    /// <summary>The network's implementation type.</summary>
    public Type ServiceType { get; }

    /// <summary>The kind of ad.</summary>
    public AdType AdType { get; }

    /// <summary>The rank.</summary>
    public int Order { get; }
}
