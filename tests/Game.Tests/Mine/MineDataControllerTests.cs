/*
 * Checks that using a reward removes one equal pair and keeps the order of the rest.
 */
using Deepwave.Game.Data;
using Deepwave.Game.Mine;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Mine;

public sealed class MineDataControllerTests
{
    [Fact]
    public void Using_a_reward_removes_only_the_first_equal_pair_and_an_absent_one_changes_nothing()
    {
        using var run = new GameRecordsRun();
        var mine = run.Resolve<MineDataController>();
        mine.AddReward(MergeItemType.Box, 1);
        mine.AddReward(MergeItemType.Shovel, 2);
        mine.AddReward(MergeItemType.Box, 1);

        mine.UseReward((MergeItemType.Box, 1));
        // No pair has tier 3, so type alone must not match.
        mine.UseReward((MergeItemType.Box, 3));

        Assert.Equal(new[] { (MergeItemType.Shovel, 2), (MergeItemType.Box, 1) }, mine.Rewards);
        // The controller exposes the saved list itself, so changes reach the record without
        // copying.
        Assert.Same(run.Resolve<MineLocalData>().Rewards, mine.Rewards);
    }
}
