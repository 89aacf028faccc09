using Deepwave.Framework.Blueprints;

namespace Deepwave.Metagame.Core.Blueprints;

/// <summary>The shop terms of items, keyed by item id.</summary>
[BlueprintReader("PlinthorShop", true, BlueprintScope.Both)]
public sealed class PlinthorShopBlueprint : GenericBlueprintReaderByRow<string, PlinthorShopRecord>;

/// <summary>How one item is obtained and what it costs.</summary>
[CsvHeaderKey("Id")]
public sealed class PlinthorShopRecord
{
    /// <summary>The item id.</summary>
    public string Id { get; set; } = null!;

    /// <summary>How the item is obtained.</summary>
    public PlinthorItemData.UnlockType UnlockType { get; set; }

    /// <summary>Currency paid for a soft-currency unlock.</summary>
    public string CurrencyID { get; set; } = null!;

    /// <summary>Price in <see cref="CurrencyID"/>; for an ads unlock, the number of rewarded ads to watch.</summary>
    public int Price { get; set; }
}
