using Deepwave.Framework.Blueprints;

namespace Deepwave.Game.Data;

/// <summary>The mine's tiles by id.</summary>
[BlueprintReader("MineItem", true, BlueprintScope.Both)]
public sealed class MineItemBlueprint : GenericBlueprintReaderByRow<string, MineItemRecord>;

/// <summary>One kind of mine tile.</summary>
[CsvHeaderKey("Id")]
public sealed class MineItemRecord
{
    /// <summary>The tile id, as the mine-level table names it.</summary>
    public string Id { get; set; } = null!;

    /// <summary>What the tile is.</summary>
    public MineItemType MineItemType { get; set; }

    /// <summary>The tier: for a buried shovel, the tier of the shovel it frees.</summary>
    public int Tier { get; set; }

    /// <summary>Damage the tile takes before it breaks.</summary>
    public int Health { get; set; }

    /// <summary>Asset key of the tile's model.</summary>
    public string Asset { get; set; } = null!;

    /// <summary>Whether a shovel passes through and collects the tile instead of hitting it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Sound key played when the tile breaks; empty plays nothing.</summary>
    public string SoundBreak { get; set; } = null!;

    /// <summary>Sound key played when a shovel hits the tile without breaking it; empty plays nothing.</summary>
    public string SoundHit { get; set; } = null!;
}
