using Deepwave.Framework.Blueprints;

namespace Deepwave.Game.Data;

/// <summary>The merge items by kind, each kind with its tiers.</summary>
[BlueprintReader("MergeItem", true, BlueprintScope.Both)]
public sealed class MergeItemBlueprint : GenericBlueprintReaderByRow<MergeItemType, MergeItemTierRecord>
{
    /// <summary>The first entry of <paramref name="type"/> with <paramref name="tier"/>, or null; a kind the table lacks fails the lookup.</summary>
    public MergeItemRecord? GetItemLevelRecord(MergeItemType type, int tier) => FindTier(GetDataById(type), tier);

    /// <summary>The world item's asset key of that kind and tier, or null when there is none.</summary>
    public string? GetAsset(MergeItemType type, int tier) => Find(type, tier)?.Asset;

    /// <summary>The flying icon's sprite of that kind and tier, or null when there is none.</summary>
    public string? GetIconAsset(MergeItemType type, int tier) => Find(type, tier)?.IconAsset;

    /// <summary>The HUD sprite of that kind and tier, or null when there is none.</summary>
    public string? GetUIAsset(MergeItemType type, int tier) => Find(type, tier)?.UIAsset;

    // Unlike GetItemLevelRecord, the asset lookups answer none for an empty slot or a kind the table lacks.
    private MergeItemRecord? Find(MergeItemType type, int tier) =>
        type != MergeItemType.None && TryGetValue(type, out var row) ? FindTier(row, tier) : null;

    private static MergeItemRecord? FindTier(MergeItemTierRecord row, int tier)
    {
        foreach (var record in row.ItemRecords)
        {
            if (record.Tier == tier)
            {
                return record;
            }
        }

        return null;
    }
}

/// <summary>One merge-item kind with its tiers; the shovel's tiers run from 1 upwards without gaps.</summary>
[CsvHeaderKey("MergeItemType")]
public sealed class MergeItemTierRecord
{
    /// <summary>The kind.</summary>
    public MergeItemType MergeItemType { get; set; }

    /// <summary>The kind's tiers in row order, the keyed row's included.</summary>
    public BlueprintByRow<MergeItemRecord> ItemRecords { get; set; } = null!;
}

/// <summary>One tier of a merge item.</summary>
[CsvHeaderKey("Tier")]
public sealed class MergeItemRecord
{
    /// <summary>The tier.</summary>
    public int Tier { get; set; }

    /// <summary>Asset key of the world item.</summary>
    public string Asset { get; set; } = null!;

    /// <summary>Sprite shown in the HUD.</summary>
    public string UIAsset { get; set; } = null!;

    /// <summary>Sprite of the flying icon.</summary>
    public string IconAsset { get; set; } = null!;

    /// <summary>Damage a shovel of this tier deals to a tile per hit.</summary>
    public int Attack { get; set; }

    /// <summary>Total tile health a shovel of this tier can dig.</summary>
    public int Health { get; set; }

    /// <summary>Sound key played when the item breaks; empty plays nothing.</summary>
    public string SoundBreak { get; set; } = null!;

    /// <summary>Coin price of a bought shovel of this tier.</summary>
    public int Price { get; set; }
}
