/*
 * Feeds small CSV texts straight into blueprint objects, without a loader or a scope, to pin down
 * how rows are read and looked up. A table must be filled by DeserializeFromCsv before it is
 * queried. The cases cover missing ids, empty cells and the platform filter on shop packs.
 */
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Deepwave.Metagame.Core.Blueprints;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Blueprints;

public sealed class TableLookupTests
{
    [Fact]
    public async Task A_missing_id_fails_with_the_table_and_the_id()
    {
        var levels = new PlinthorLevelBlueprint();
        await levels.DeserializeFromCsv("Level,PrefabName,Description,Rewards,AltReward\n1,Chapter_1,,,\n");

        Assert.Equal("Chapter_1", levels.GetDataById(1).PrefabName);
        var error = Assert.Throws<InvalidDataException>(() => levels.GetDataById(2));
        Assert.Equal("Blueprint PlinthorLevelBlueprint doesn't contain Id 2", error.Message);
        // The indexer and GetDataById fail alike, so a caller sees the same message from either.
        Assert.Equal(error.Message, Assert.Throws<InvalidDataException>(() => levels[2]).Message);
    }

    [Fact]
    public async Task Empty_cells_keep_their_type_defaults()
    {
        var levels = new PlinthorLevelBlueprint();
        await levels.DeserializeFromCsv("Level,PrefabName,Description,Rewards,AltReward\n1,Chapter_1,,,\n");

        // Assert.Empty fails on null, so an empty cell has to yield an empty collection.
        Assert.Empty(levels[1].Rewards);
        Assert.Empty(levels[1].AltReward);
    }

    /// <summary>
    /// The inner quotes keep the comma inside one CSV cell; without them iOS would slide into the
    /// ProductType column.
    /// </summary>
    [Theory]
    [InlineData("\"Android,iOS\"", true)]
    [InlineData("Android", true)]
    [InlineData("iOS", false)]
    [InlineData("", false)]
    public async Task Only_packs_sold_on_android_are_offered(string platforms, bool offered)
    {
        var packs = new PlinthorShopPackBlueprint();
        // The first pack is sold on Android in each case, so a refused second pack still leaves a
        // list to compare.
        await packs.DeserializeFromCsv(
            "Id,Platforms,ProductType,ImageAddress,Name,Description,DefaultPrice,RewardId,RewardValue,Repeat,RewardIcon,RewardContent,AddressableFlyingItem\n"
            + "first,Android,Consumable,,,,,Coin,1,0,,,\n"
            + "tested," + platforms + ",Consumable,,,,,Coin,1,0,,,\n");

        var offer = packs.GetPack().Select(p => p.Id).ToArray();

        Assert.Equal(offered ? new[] { "first", "tested" } : new[] { "first" }, offer);
        Assert.NotSame(packs.GetPack(), packs.GetPack());
    }
}
