using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Services.Ads;
using Deepwave.Services.Analytics;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.Services.Tests.Support;

/// <summary>A load service whose readiness the test sets; it records every call.</summary>
internal sealed class ScriptedAdLoadService : IAdLoadService
{
    /// <summary>
    /// Owns the id maps. InterstitialIds and RewardedIds expose the same dictionaries as the
    /// settings object, so an id added by a test is visible both through the settings and through
    /// the placement lookups.
    /// </summary>
    private readonly ScriptedNetworkSettings _settings = new();

    public string AdPlatform => "Scripted";

    public AdNetworkSettings AdNetworkSettings => _settings;

    public HashSet<string> ReadyInterstitials { get; } = new();

    public HashSet<string> ReadyRewarded { get; } = new();

    public bool RemoveAds { get; set; }

    public List<string> Calls { get; } = new();

    public Dictionary<AdPlacement, AdId> InterstitialIds => _settings.Interstitials;

    public Dictionary<AdPlacement, AdId> RewardedIds => _settings.Rewarded;

    /// <summary>
    /// The place must match an entry in the set exactly; the default "" counts as ready only if the
    /// test added "" itself.
    /// </summary>
    public bool IsRewardedAdReady(string place = "") => ReadyRewarded.Contains(place);

    public bool IsInterstitialAdReady(string place = "") => ReadyInterstitials.Contains(place);

    public bool IsRemoveAds() => RemoveAds;

    /// <summary>
    /// Records the request, for example "reward home", and leaves the ready set alone; a test that
    /// needs a loaded ad adds the place itself.
    /// </summary>
    public void LoadRewardAds(string place = "") => Calls.Add("reward " + place);

    public void LoadInterstitialAd(string place = "") => Calls.Add("inter " + place);

    public bool TryGetRewardPlacementId(string placement, out string id) => TryGet(_settings.Rewarded, placement, out id);

    public bool TryGetInterstitialPlacementId(string placement, out string id) => TryGet(_settings.Interstitials, placement, out id);

    private static bool TryGet(Dictionary<AdPlacement, AdId> ids, string placement, out string id)
    {
        // The key is built afresh for each lookup, so a hit depends on how AdPlacement defines
        // equality.
        var found = ids.TryGetValue(new AdPlacement(placement, isDefault: true), out var adId);
        // A missing placement gives an empty id along with false, so callers do not receive null.
        id = found ? adId!.Id : string.Empty;
        return found;
    }

    private sealed class ScriptedNetworkSettings : AdNetworkSettings
    {
        public Dictionary<AdPlacement, AdId> Interstitials { get; } = new();

        public Dictionary<AdPlacement, AdId> Rewarded { get; } = new();

        public override IReadOnlyDictionary<AdPlacement, AdId>? CustomInterstitialAdIds => Interstitials;

        public override IReadOnlyDictionary<AdPlacement, AdId>? CustomRewardedAdIds => Rewarded;
    }
}

/// <summary>An app-open service whose readiness the test sets.</summary>
internal sealed class ScriptedAoaService : IAOAAdService
{
    public bool Ready { get; set; }

    public bool IsAOAReady() => Ready;

    public void ShowAOAAds()
    {
    }
}

/// <summary>An analytics service that keeps every tracked event.</summary>
internal sealed class RecordingAnalytics : IAnalyticServices
{
    public List<IEvent> Tracked { get; } = new();

    /// <summary>
    /// Null at run time despite the non-nullable type: code under test that uses a member of it
    /// gets a NullReferenceException.
    /// </summary>
    public UserProperties UserProperties => null!;

    public void Start()
    {
    }

    public void Track(IEvent trackedEvent) => Tracked.Add(trackedEvent);
}

/// <summary>A consent request that counts its calls.</summary>
internal sealed class CountingConsentRequest : ITrackingConsentRequest
{
    public int Requests { get; private set; }

    public Task RequestTrackingAsync()
    {
        // Counted before the completed task is returned, so the number is right even if the caller
        // does not await.
        Requests++;
        return Task.CompletedTask;
    }
}
