using System.Collections.Generic;
using Deepwave.Framework.Blueprints;
using Deepwave.Services.Purchases;

namespace Deepwave.Metagame.Core.Blueprints;

/// <summary>The in-app packs by store product id.</summary>
[BlueprintReader("PlinthorShopPack", true, BlueprintScope.Both)]
public sealed class PlinthorShopPackBlueprint : GenericBlueprintReaderByRow<string, ShopPackRecord>
{
    private const string Platform = "Android";

    /// <summary>The packs sold on this platform, in table order; a new list on each call.</summary>
    public List<ShopPackRecord> GetPack()
    {
        var packs = new List<ShopPackRecord>();
        foreach (var pack in Values)
        {
            if (pack.Platforms != null && pack.Platforms.Contains(Platform))
            {
                packs.Add(pack);
            }
        }

        return packs;
    }
}

/// <summary>One in-app product and what it grants.</summary>
[CsvHeaderKey("Id")]
public sealed class ShopPackRecord
{
    /// <summary>The store product id.</summary>
    public string Id { get; set; } = null!;

    /// <summary>Platforms on which the pack is sold.</summary>
    public List<string> Platforms { get; set; } = null!;

    /// <summary>How the product is bought.</summary>
    public ProductType ProductType { get; set; }

    /// <summary>Asset key of the pack picture.</summary>
    public string ImageAddress { get; set; } = null!;

    /// <summary>Display name.</summary>
    public string Name { get; set; } = null!;

    /// <summary>Display description.</summary>
    public string Description { get; set; } = null!;

    /// <summary>Price text shown when the store has no localised price.</summary>
    public string DefaultPrice { get; set; } = null!;

    /// <summary>What the purchase grants, by reward id, in file order.</summary>
    public BlueprintByRow<string, PlinthorRewardBlueprintData> RewardIdToRewardDatas { get; set; } = null!;
}

/// <summary>One reward of a pack.</summary>
[CsvHeaderKey("RewardId")]
public sealed class PlinthorRewardBlueprintData
{
    /// <summary>A currency id, an item id or a reward executor's id.</summary>
    public string RewardId { get; set; } = null!;

    /// <summary>Amount.</summary>
    public int RewardValue { get; set; }

    /// <summary>Above 0 the reward is also kept as a repeating reward of its pack; otherwise it is granted once.</summary>
    public int Repeat { get; set; }

    /// <summary>Asset key of the reward icon.</summary>
    public string RewardIcon { get; set; } = null!;

    /// <summary>Text shown with the reward.</summary>
    public string RewardContent { get; set; } = null!;

    /// <summary>Asset key of the object that flies when the reward is granted.</summary>
    public string AddressableFlyingItem { get; set; } = null!;
}
