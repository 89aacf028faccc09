namespace Deepwave.Services.Ads;

/// <summary>What is known of one ad: its network, unit, format, source and revenue.</summary>
public sealed class AdInfo
{
    /// <summary>An ad of <paramref name="adFormat"/> from <paramref name="adPlatform"/>'s unit <paramref name="adUnitId"/>.</summary>
    public AdInfo(string adPlatform, string adUnitId, string adFormat, string? adSource = null, string? adSourceUnitId = null,
        double value = 0.0, string currency = "USD")
    {
        AdPlatform = adPlatform;
        AdUnitId = adUnitId;
        AdFormat = adFormat;
        AdSource = adSource;
        AdSourceUnitId = adSourceUnitId;
        Value = value;
        Currency = currency;
    }

    /// <summary>The network that served it.</summary>
    public string AdPlatform { get; }

    /// <summary>The ad unit id; never logged.</summary>
    public string AdUnitId { get; }

    /// <summary>The format, such as "Interstitial" or "Rewarded".</summary>
    public string AdFormat { get; }

    /// <summary>The mediated source, if known.</summary>
    public string? AdSource { get; }

    /// <summary>The mediated source's unit id, if known.</summary>
    public string? AdSourceUnitId { get; }

    /// <summary>The revenue.</summary>
    public double Value { get; }

    /// <summary>The revenue's currency.</summary>
    public string Currency { get; }
}
