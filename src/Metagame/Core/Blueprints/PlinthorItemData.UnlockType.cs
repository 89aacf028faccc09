using System;

namespace Deepwave.Metagame.Core.Blueprints;

/// <summary>A collectible the player has met; the shop table names its unlock ways.</summary>
public partial class PlinthorItemData
{
    /// <summary>The ways an item (or a feature) is obtained.</summary>
    [Flags]
    public enum UnlockType
    {
        None = 0,
        IAP = 2,
        SoftCurrency = 4,
        Ads = 8,
        Progression = 16,
        Gift = 32,
        DailyReward = 64,
        LuckySpin = 128,
        StartedPack = 256,
        Shard = 512,
        All = -1,
        Default = IAP | SoftCurrency | Ads | Progression | Gift | DailyReward | StartedPack,
    }
}
