/*
 * Checks the table texts that ship with the metagame by loading them through the real blueprint
 * loader. Reflection collects the table types, Build puts them into a scope and hands back the
 * loader, and LoadBlueprint fills the table objects that the tests then resolve from that same
 * scope. Build must therefore run, and its load must finish, before Table or the scope is used.
 * The resource root is static state: the constructor sets it and Dispose resets it.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.Purchases;
using Deepwave.Services.Purchases;
using Newtonsoft.Json;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Blueprints;

/// <summary>Loads the shipped table texts through the real loader in resource mode.</summary>
public sealed class PackagedTablesTests : IDisposable
{
    /// <summary>
    /// Found by scanning the assembly, so a new concrete reader type joins these tests without
    /// being listed here. The ordinal sort gives the theory the same order of cases on each run.
    /// </summary>
    private static readonly Type[] Tables = typeof(PlinthorCurrencyBlueprint).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && typeof(IGenericBlueprintReader).IsAssignableFrom(t))
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .ToArray();

    private readonly CapturingLogSink _log = new();
    /// <summary>
    /// Null until Build runs, which is why a test that resolves a table has to call Build first.
    /// </summary>
    private ObjectScope? _scope;

    public PackagedTablesTests() => Resources.RootPath = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static TheoryData<Type> TableTypes => new(Tables);

    public void Dispose()
    {
        _scope?.Dispose();
        _log.Dispose();
        Resources.Reset();
    }

    [Fact]
    public async Task Every_packaged_table_loads_without_an_error()
    {
        var manager = Build();

        await manager.LoadBlueprint();

        // The exact count guards against a scan that finds too few types, which would leave the
        // checks below with little to prove. It has to change when a table is added or removed.
        Assert.Equal(11, Tables.Length);
        Assert.Empty(manager.FailedBlueprints);
        Assert.Empty(_log.Messages(LogType.Error));
        Assert.DoesNotContain(_log.Entries, e => e.Type == LogType.Exception);
    }

    [Theory]
    [MemberData(nameof(TableTypes))]
    public async Task Each_table_reads_the_shipped_resource_with_its_declared_name_and_scope(Type table)
    {
        var attribute = (BlueprintReaderAttribute)Attribute.GetCustomAttribute(table, typeof(BlueprintReaderAttribute))!;
        Assert.True(attribute.IsLoadFromResource);
        Assert.Equal(BlueprintScope.Both, attribute.BlueprintScope);
        // The data path is the type name without its suffix: PlinthorCurrencyBlueprint gives
        // PlinthorCurrency.
        Assert.Equal(table.Name[..^"Blueprint".Length], attribute.DataPath);

        await Build().LoadBlueprint();

        // Only a table that can be enumerated is checked for rows; for one of another shape it is
        // enough here that the load and the resolve succeed.
        if (_scope!.Resolve(table) is System.Collections.IEnumerable rows)
        {
            Assert.NotEmpty(rows);
        }
    }

    [Fact]
    public async Task Shipped_rows_read_into_their_typed_members()
    {
        await Build().LoadBlueprint();

        Assert.Equal(999999999, Table<PlinthorCurrencyBlueprint>()["Coin"].Max);
        Assert.Equal(PlinthorItemData.UnlockType.Ads, Table<PlinthorShopBlueprint>()["shovel_gold"].UnlockType);
        // Sequence equality also fixes the order of the entries, not just their presence.
        Assert.Equal(new[] { "Coin", "Gem" }, Table<PlinthorLevelBlueprint>()[3].Rewards);
        Assert.Equal(5, Table<PlinthorLevelBlueprint>()[3].AltReward["Gem"]);
        Assert.Equal(new[] { 8, 22 }, Table<PlinthorNotificationBlueprint>()["daily_reward"].HourRangeShow);

        var day7 = Table<PlinthorDailyRewardBlueprint>()[7];
        Assert.Equal(new[] { "Coin", "Gem" }, day7.Reward.Keys);
        Assert.Equal(new Vector2(60, 0), day7.Reward["Gem"].Position);
        Assert.Null(Table<PlinthorDailyRewardBlueprint>()[1].Reward["Coin"].Size);

        var spawn = Table<PlinthorFTUEBlueprint>()["ftue_spawn_shovel"];
        // The row keeps its condition as JSON text, so the test parses it itself. Assert.Single
        // then demands exactly one entry and returns it.
        var conditions = JsonConvert.DeserializeObject<List<RequireCondition>>(spawn.RequireCondition)!;
        Assert.Equal("EnoughCoin", Assert.Single(conditions).RequireId);
        Assert.Equal(new[] { "ftue_spawn_shovel", "ftue_merge_shovel" }, Table<PlinthorFTUEBlueprint>()["ftue_dig"].PreviousSteps);

        var starter = Table<PlinthorShopPackBlueprint>()["deepwave.starterpack"];
        Assert.Equal(ProductType.NonConsumable, starter.ProductType);
        Assert.Equal(new[] { "Coin", "Gem", PlinthorRemoveAdRewardExecutorBase.RemoveAdsRewardId }, starter.RewardIdToRewardDatas.Keys);
    }

    [Fact]
    public async Task Every_reward_names_a_known_currency_item_or_executor()
    {
        await Build().LoadBlueprint();
        // The remove-ads id comes from an executor class and not from the keys of the two tables,
        // so it is added by hand.
        var known = Table<PlinthorCurrencyBlueprint>().Keys.Concat(Table<PlinthorItemBlueprint>().Keys).Append(PlinthorRemoveAdRewardExecutorBase.RemoveAdsRewardId).ToHashSet();

        Assert.All(Table<PlinthorDailyRewardBlueprint>().Values.SelectMany(d => d.Reward.Keys), id => Assert.Contains(id, known));
        Assert.All(Table<PlinthorShopPackBlueprint>().Values.SelectMany(p => p.RewardIdToRewardDatas.Keys), id => Assert.Contains(id, known));
        Assert.All(Table<PlinthorShopBlueprint>().Values, row => Assert.Contains(row.CurrencyID, known));
        // Categories are checked against the keys of their own table, not against the reward ids.
        Assert.All(Table<PlinthorItemBlueprint>().Values, row => Assert.Contains(row.Category, Table<PlinthorCategoryItemBlueprint>().Keys));
    }

    private T Table<T>()
        where T : notnull => _scope!.Resolve<T>();

    /// <summary>
    /// Dispose releases only the scope held last, so a test calls this once and keeps the returned
    /// loader.
    /// </summary>
    private BlueprintReaderManager Build()
    {
        _scope = TableLoaderScope.Build(Tables);
        return _scope.Resolve<BlueprintReaderManager>();
    }
}
