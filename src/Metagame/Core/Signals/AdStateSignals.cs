namespace Deepwave.Metagame.Core.Signals;

/// <summary>The player's remove-ads purchase took effect.</summary>
public sealed class OnRemoveAdsSucceedSignal
{
}

/// <summary>The banner was shown or hidden.</summary>
public sealed class PlinthorOnUpdateBannerStateSignal
{
    /// <summary>A signal for the banner's new state.</summary>
    public PlinthorOnUpdateBannerStateSignal(bool isActive) => IsActive = isActive;

    /// <summary>Whether the banner is now shown.</summary>
    public bool IsActive { get; set; }
}
