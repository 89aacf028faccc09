using System;

namespace Deepwave.Metagame.Core.Purchases;

/// <summary>One repeated reward of a bought pack.</summary>
public sealed class PlinthorRewardItemData
{
    /// <summary>A reward of <paramref name="rewardValue"/>, repeated <paramref name="repeat"/> times, flying as <paramref name="addressableFlyingItem"/>.</summary>
    public PlinthorRewardItemData(int rewardValue, int repeat, string addressableFlyingItem)
    {
        RewardValue = rewardValue;
        Repeat = repeat;
        AddressableFlyingItem = addressableFlyingItem;
    }

    /// <summary>The amount granted each time.</summary>
    public int RewardValue { get; set; }

    /// <summary>How many times it is granted.</summary>
    public int Repeat { get; set; }

    /// <summary>Asset key of its flying icon.</summary>
    public string AddressableFlyingItem { get; set; }

    /// <summary>When it was first received, as a UTC instant.</summary>
    public DateTime LastTimeReceive { get; set; }
}
