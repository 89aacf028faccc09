using System.Collections.Generic;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Metagame.Core.Blueprints;

/// <summary>The levels by number.</summary>
[BlueprintReader("PlinthorLevel", true, BlueprintScope.Both)]
public sealed class PlinthorLevelBlueprint : GenericBlueprintReaderByRow<int, PlinthorLevelRecord>;

/// <summary>One level.</summary>
[CsvHeaderKey("Level")]
public sealed class PlinthorLevelRecord
{
    /// <summary>The level number.</summary>
    public int Level { get; set; }

    /// <summary>Asset key of the level content.</summary>
    public string PrefabName { get; set; } = null!;

    /// <summary>Display description.</summary>
    public string Description { get; set; } = null!;

    /// <summary>Reward ids of the level.</summary>
    public List<string> Rewards { get; set; } = null!;

    /// <summary>Alternative rewards: amount by currency or item id.</summary>
    public Dictionary<string, int> AltReward { get; set; } = null!;
}
