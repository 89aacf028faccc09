using System;
using System.Collections.Generic;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.Blueprints;

/// <summary>A collectible the player has met; its table rows ride along in memory only.</summary>
public partial class PlinthorItemData
{
    /// <summary>Where the player stands with an item.</summary>
    public enum Status
    {
        Owned = 0,
        Unlocked = 1,
        InProgress = 2,
        Locked = 3,
    }

    /// <summary>Orders items owned first, then by ads still to watch, then by id.</summary>
    public static readonly IComparer<PlinthorItemData?> DefaultComparerInstance = new DefaultComparer();

    /// <summary>An item with its rows; an ads unlock starts with the shop row's price as the ads still to watch.</summary>
    public PlinthorItemData(string id, PlinthorShopRecord? shopRecord, PlinthorItemRecord? itemRecord, Status currentStatus)
    {
        Id = id;
        ShopBlueprintRecord = shopRecord;
        ItemBlueprintRecord = itemRecord;
        CurrentStatus = currentStatus;
        if (shopRecord is not null && shopRecord.UnlockType.HasFlag(UnlockType.Ads))
        {
            RemainingAdsProgress = shopRecord.Price;
        }
    }

    /// <summary>The item id.</summary>
    public string Id { get; set; }

    /// <summary>Owned, unlocked, in progress or locked.</summary>
    public Status CurrentStatus { get; set; }

    /// <summary>Rewarded ads still to watch for an ads unlock.</summary>
    public int RemainingAdsProgress { get; set; }

    /// <summary>The shop row of this item, when it has one; not saved.</summary>
    [JsonIgnore]
    public PlinthorShopRecord? ShopBlueprintRecord { get; set; }

    /// <summary>The item row of this item; not saved.</summary>
    [JsonIgnore]
    public PlinthorItemRecord? ItemBlueprintRecord { get; set; }

    private sealed class DefaultComparer : IComparer<PlinthorItemData?>
    {
        public int Compare(PlinthorItemData? x, PlinthorItemData? y)
        {
            if (ReferenceEquals(x, y))
            {
                return 0;
            }

            if (x is null)
            {
                return -1;
            }

            if (y is null)
            {
                return 1;
            }

            var byStatus = x.CurrentStatus.CompareTo(y.CurrentStatus);
            if (byStatus != 0)
            {
                return byStatus;
            }

            var byAds = x.RemainingAdsProgress.CompareTo(y.RemainingAdsProgress);
            return byAds != 0 ? byAds : string.CompareOrdinal(x.Id, y.Id);
        }
    }
}
