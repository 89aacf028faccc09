namespace Deepwave.Metagame.Core.Ads;

/// <summary>
/// What removes ads for good: the remove-ads purchase and the remove-ads reward both end here, so however many roads
/// grant it, ads are removed once.
/// </summary>
public interface IRemoveAdsService
{
    /// <summary>Whether ads are removed (in this run or an earlier one).</summary>
    bool IsRemovedAds { get; }

    /// <summary>Removes ads and announces it once; a call while ads are already removed does nothing.</summary>
    void RemoveAds();
}
