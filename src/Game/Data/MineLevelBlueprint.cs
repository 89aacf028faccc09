using Deepwave.Framework.Blueprints;

namespace Deepwave.Game.Data;

/// <summary>The mine's depth bands: which tile may appear at which depths, and how often.</summary>
[BlueprintReader("MineLevel", true, BlueprintScope.Both)]
public sealed class MineLevelBlueprint : GenericBlueprintReaderByRow<int, MineLevelRecord>;

/// <summary>One tile's band of depths, both ends included, and the weight it draws with.</summary>
[CsvHeaderKey("Index")]
public sealed class MineLevelRecord
{
    /// <summary>The row number.</summary>
    public int Index { get; set; }

    /// <summary>A mine-item id.</summary>
    public string ItemId { get; set; } = null!;

    /// <summary>The shallowest depth of the band.</summary>
    public int MinDeep { get; set; }

    /// <summary>The deepest depth of the band.</summary>
    public int MaxDeep { get; set; }

    /// <summary>Scales the weight; it must lie strictly inside the band.</summary>
    public int PeakDeep { get; set; }

    /// <summary>The weight's scale.</summary>
    public float RMax { get; set; }
}
