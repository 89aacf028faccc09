using System.Numerics;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Metagame.Core.Blueprints;

/// <summary>The daily-reward cycle by day number.</summary>
[BlueprintReader("PlinthorDailyReward", true, BlueprintScope.Both)]
public sealed class PlinthorDailyRewardBlueprint : GenericBlueprintReaderByRow<int, PlinthorDailyRewardRecord>;

/// <summary>One day of the cycle; the rows below it with an empty day add further rewards.</summary>
[CsvHeaderKey("Day")]
public sealed class PlinthorDailyRewardRecord
{
    /// <summary>The day number.</summary>
    public int Day { get; set; }

    /// <summary>Asset key of the pack picture; empty means none.</summary>
    public string PackImage { get; set; } = null!;

    /// <summary>What the day grants, by reward id, in file order.</summary>
    public BlueprintByRow<string, PlinthorRewardRecord> Reward { get; set; } = null!;
}

/// <summary>One reward of a day.</summary>
[CsvHeaderKey("RewardId")]
public sealed class PlinthorRewardRecord
{
    /// <summary>A currency id or an item id.</summary>
    public string RewardId { get; set; } = null!;

    /// <summary>Amount.</summary>
    public int RewardValue { get; set; }

    /// <summary>Asset key of the reward picture; empty hides it.</summary>
    public string RewardImage { get; set; } = null!;

    /// <summary>Placement of the reward icon; absent keeps the item's own layout.</summary>
    public Vector2? Position { get; set; }

    /// <summary>Size of the reward icon; absent keeps the item's own layout.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Whether the reward is shown uncovered before it is claimed.</summary>
    public bool SpoilReward { get; set; }

    /// <summary>Whether the amount is shown.</summary>
    public bool ShowValue { get; set; }
}
