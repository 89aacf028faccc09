namespace Deepwave.Game.Services;

/// <summary>Interstitial ad placement names.</summary>
public static class InterstitialPlacement
{
    /// <summary>The interstitial shown on continuing.</summary>
    public const string Continue = "Continue";
}

/// <summary>Rewarded ad placement names.</summary>
public static class RewardPlacement
{
    /// <summary>The rewarded ad offered on continuing.</summary>
    public const string Continue = "Continue";
}
