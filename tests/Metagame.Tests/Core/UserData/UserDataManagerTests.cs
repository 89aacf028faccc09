/*
 * Checks how stored user data reaches the live records and controllers, and how it survives a
 * relaunch. A test may seed the memory store with JSON under "LD-" plus the record's type name,
 * then builds a root and calls Boot, which loads and binds the records. Seeding has to come before
 * Boot. Tests that relaunch dispose one root and build another on the same store, so only saved
 * values can carry over.
 */
using System;
using Deepwave.Engine;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.UserData;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Session;
using Deepwave.Metagame.Core.UserData;
using Deepwave.Metagame.Tests.Support;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.UserData;

public sealed class UserDataManagerTests
{
    private readonly MemoryKeyValueStore _store = new();

    // The key suffix the user-data service stamps on a text it sets aside, from the harness's clock.
    private static string CorruptStamp(PlinthorRoot root)
        => ".corrupt-" + root.Host.Clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_scanned_record_binds_into_its_controllers_first_field_and_the_cache()
    {
        _store.SetString("LD-TrophyRecord", "{\"Count\":7}");
        _store.SetString("LD-MedalRecord", "{\"Name\":\"gold\"}");
        using var root = new PlinthorRoot(_store, scanTests: true);
        // Resolved before Boot, so the loaded values must reach a controller that already exists.
        var controller = root.Resolve<TrophyController>();
        var loaded = 0;
        root.Bus.Subscribe<UserDataLoadedSignal>(() => loaded++);

        root.Boot();

        Assert.Equal(7, controller.Record.Count);
        Assert.Same(controller.Record, root.Resolve<TrophyRecord>());
        // The spare starts at -1, so any other count would mean that the second field of the same
        // type was bound too.
        Assert.Equal(-1, controller.Spare.Count);
        Assert.Equal("gold", root.Resolve<MedalRecord>().Name);
        Assert.Same(controller.Record, root.Run(root.Resolve<IHandleUserDataServices>().Load<TrophyRecord>()));
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void With_nothing_stored_the_live_record_gets_constructor_and_init_values()
    {
        using var root = new PlinthorRoot(_store, scanTests: true);
        root.Boot();
        // The initializer gives 1 and Init adds 1; a second Init would show as 3.
        Assert.Equal(2, root.Resolve<TrophyController>().Record.Count);
        Assert.Equal(1f, root.Resolve<SoundSetting>().MusicValue.Value);
    }

    [Fact]
    public void A_changed_balance_is_saved_and_a_relaunch_on_the_same_store_reads_it_back()
    {
        using (var first = new PlinthorRoot(_store, scanTests: true))
        {
            first.LoadTables();
            first.Boot();
            var inventory = first.Resolve<PlinthorInventoryDataController>();
            Assert.True(first.Run(inventory.AddCurrency(250)));
            // The saves are run to their end here, so the text can be checked at once and is in
            // the store before the second root reads it.
            first.Run(first.Resolve<IHandleUserDataServices>().SaveAll());
            Assert.Contains("250", _store.GetString("LD-PlinthorInventoryData"), StringComparison.Ordinal);
            Assert.Equal(1, first.Resolve<PlinthorGameSessionDataController>().OpenTime);
        }

        using var second = new PlinthorRoot(_store, scanTests: true);
        second.LoadTables();
        second.Boot();
        Assert.Equal(250, second.Resolve<PlinthorInventoryDataController>().GetCurrencyValue());
        Assert.Equal(250, second.Resolve<PlinthorInventoryDataController>().GetCurrencyData().TotalEarned);
        // The first run stored 1 and this run's Boot adds one, so the count covers launches and
        // not only the current run.
        Assert.Equal(2, second.Resolve<PlinthorGameSessionDataController>().OpenTime);
    }

    [Fact]
    public void A_second_record_pass_in_one_run_does_not_count_a_second_session()
    {
        using var root = new PlinthorRoot(_store, scanTests: true);
        root.Boot();
        root.Boot();
        Assert.Equal(1, root.Resolve<PlinthorGameSessionDataController>().OpenTime);
    }

    [Fact]
    public void A_stored_record_that_no_longer_reads_is_set_aside_and_logged_while_the_others_bind()
    {
        _store.SetString("LD-PlinthorAdsData", "{\"WatchedInterstitialAds\": [broken");
        _store.SetString("LD-TrophyRecord", "{\"Count\":9}");
        using var root = new PlinthorRoot(_store, scanTests: true);

        root.Boot();

        Assert.Equal(9, root.Resolve<TrophyController>().Record.Count);
        Assert.Equal(0, root.Resolve<PlinthorAdsController>().WatchInterstitialAds);
        // The unreadable text must survive unchanged under the stamped key. The stamp has whole
        // seconds, so the harness's clock must still read the second in which Boot set the text
        // aside.
        Assert.Equal("{\"WatchedInterstitialAds\": [broken", _store.GetString("LD-PlinthorAdsData" + CorruptStamp(root)));
        Assert.Contains(root.Log.Messages(LogType.Error), line => line.Contains("LD-PlinthorAdsData", StringComparison.Ordinal));
    }
}
