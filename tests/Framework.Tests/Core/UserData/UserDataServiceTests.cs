/*
 * Checks HandleLocalUserDataServices against a memory store, a recorded log and a fake clock.
 * xUnit builds a new instance of the class for each test case, so the store, the log and the
 * service's cache start empty each time. A test usually seeds LD- keys in the store, loads or
 * saves, then compares instances, stored texts and log lines. A loaded record lives in the
 * service's cache and reaches the store only through a forced save or SaveAll. Text that cannot be
 * read is kept under its key plus a time stamp.
 */
using System;
using System.Threading.Tasks;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.UserData;

namespace Deepwave.Framework.Tests.Core.UserData;

public sealed class UserDataServiceTests : IDisposable
{
    /// <summary>
    /// The suffix expected on set-aside keys. It spells the start time of the fake clock below as
    /// yyyyMMdd-HHmmss, so the two must change together.
    /// </summary>
    private const string Stamp = ".corrupt-20250304-050607";
    private readonly TestKeyValueStore _store = new();
    private readonly RecordingLogService _log = new();
    /// <summary>
    /// Time stands still unless a test advances it, so two texts set aside in one test get the same
    /// stamp.
    /// </summary>
    private readonly Microsoft.Extensions.Time.Testing.FakeTimeProvider _clock = new(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));
    private readonly HandleLocalUserDataServices _service;

    public UserDataServiceTests() => _service = new HandleLocalUserDataServices(_log.Service, _store, clock: _clock);

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// With no stored text the service builds the record and runs Init. The second Load returns the
    /// same instance, so InitCalls stays 1 and there is no second log line. Loading alone writes
    /// nothing to the store.
    /// </summary>
    [Fact]
    public async Task First_run_creates_an_initialised_record_and_answers_it_from_the_cache_afterwards()
    {
        var first = await _service.Load<ProgressData>();
        var second = await _service.Load<ProgressData>();

        Assert.Same(first, second);
        Assert.Equal(1, first.InitCalls);
        Assert.Equal(1, first.Level);
        Assert.Equal(new[] { "green:Loaded LD-ProgressData" }, _log.Lines);
        Assert.Empty(_store.Writes);
    }

    [Fact]
    public async Task Load_of_several_types_answers_them_in_order_and_reads_stored_texts()
    {
        // Only WalletData has stored text, so its 7 must win over the 100 that Init sets, while
        // ProgressData comes out fresh.
        _store.Values["LD-WalletData"] = """{"Coins":7}""";

        var records = await _service.Load([typeof(ProgressData), typeof(WalletData)]);

        Assert.IsType<ProgressData>(records[0]);
        Assert.Equal(7, Assert.IsType<WalletData>(records[1]).Coins);
        Assert.Equal(new[] { "green:Loaded LD-ProgressData", "green:Loaded LD-WalletData" }, _log.Lines);
    }

    [Fact]
    public async Task An_unforced_save_only_caches_and_SaveAll_writes_that_instance()
    {
        var x = new WalletData { Coins = 5 };

        await _service.Save(x);
        Assert.Empty(_store.Writes);
        Assert.Equal(0, _store.Flushes);
        Assert.Empty(_log.Lines);

        // An unforced save does not replace a record that is already cached. The instance with 5
        // coins stays, so SaveAll writes 5 and the 9 is dropped.
        await _service.Save(new WalletData { Coins = 9 });
        await _service.SaveAll();

        Assert.Same(x, await _service.Load<WalletData>());
        Assert.Equal("""{"Coins":5}""", _store.Values["LD-WalletData"]);
        Assert.Equal(new[] { "green:Saved LD-WalletData", "green:Saved all data" }, _log.Lines);
        Assert.Equal(1, _store.Flushes);
    }

    [Fact]
    public async Task A_forced_save_writes_at_once_and_becomes_the_cached_record()
    {
        var x = await _service.Load<WalletData>();
        var y = new WalletData { Coins = 42 };
        _log.Clear();

        await _service.Save(y, force: true);
        Assert.Equal("""{"Coins":42}""", _store.Values["LD-WalletData"]);
        Assert.Equal(1, _store.Flushes);
        Assert.Equal(new[] { "green:Saved LD-WalletData" }, _log.Lines);

        // The forced save put y in the cache in place of x, so a change to x must no longer reach
        // the store: SaveAll writes 42 again.
        x.Coins = 1;
        await _service.SaveAll();

        Assert.Same(y, await _service.Load<WalletData>());
        Assert.Equal("""{"Coins":42}""", _store.Values["LD-WalletData"]);
    }

    [Fact]
    public async Task SetCachedData_replaces_the_loaded_instance_silently()
    {
        await _service.Load<WalletData>();
        var z = new WalletData { Coins = 3 };
        _log.Clear();

        // The swap takes effect in the cache alone; the store sees the 3 coins only after SaveAll.
        _service.SetCachedData(typeof(WalletData), z);
        Assert.Empty(_log.Lines);
        Assert.Same(z, await _service.Load<WalletData>());

        await _service.SaveAll();
        Assert.Equal("""{"Coins":3}""", _store.Values["LD-WalletData"]);
        // An instance that does not match the given type is refused with an exception at the call
        // itself.
        Assert.Throws<ArgumentException>(() => _service.SetCachedData(typeof(WalletData), new ProgressData()));
    }

    /// <summary>
    /// With nothing cached SaveAll still flushes once and logs its line, so that line is no proof
    /// that a record was written.
    /// </summary>
    [Fact]
    public async Task SaveAll_with_an_empty_cache_still_flushes_and_reports()
    {
        await _service.SaveAll();

        Assert.Equal(1, _store.Flushes);
        Assert.Empty(_store.Writes);
        Assert.Equal(new[] { "green:Saved all data" }, _log.Lines);
    }

    [Fact]
    public async Task Polymorphic_members_and_reactive_values_survive_a_round_trip()
    {
        var rewards = await _service.Load<RewardsData>();
        rewards.Featured = new CoinReward { Amount = 10, Currency = "Gem" };
        rewards.Sources.Add(new ChestSource { Tier = 3 });
        rewards.ByName["daily"] = new CoinReward { Amount = 2 };
        // Makes a cycle. Saving must neither fail nor recurse on it; the reference is dropped, so
        // Self reads back as null.
        rewards.Self = rewards;
        var sound = await _service.Load<SoundSetting>();
        sound.MuteMusic.Value = true;
        sound.SoundValue.Value = 0.25f;
        await _service.SaveAll();

        // A new service has an empty cache and shares only the store, so these loads must rebuild
        // the records from text. The first service would just return the instances set up above.
        var reloaded = new HandleLocalUserDataServices(new Deepwave.Framework.Core.Logging.LogService(), _store);
        var rewardsAgain = await reloaded.Load<RewardsData>();
        var soundAgain = await reloaded.Load<SoundSetting>();

        var featured = Assert.IsType<CoinReward>(rewardsAgain.Featured);
        Assert.Equal(("Gem", 10), (featured.Currency, featured.Amount));
        Assert.Equal(3, Assert.IsType<ChestSource>(Assert.Single(rewardsAgain.Sources)).Tier);
        Assert.IsType<CoinReward>(rewardsAgain.ByName["daily"]);
        Assert.Null(rewardsAgain.Self);
        Assert.True(soundAgain.MuteMusic.Value);
        Assert.False(soundAgain.MuteSound.Value);
        Assert.Equal(0.25f, soundAgain.SoundValue.Value);
        // The text of SoundSetting must stay free of type names. RewardsData does need them, to
        // get a CoinReward back for a member declared as Reward.
        Assert.DoesNotContain("$type", _store.Values["LD-SoundSetting"], StringComparison.Ordinal);
    }

    /// <summary>
    /// Volumes are held between 0 and 1: 7.5 becomes 1, -3 becomes 0, and 0.5 and 0.25 pass
    /// unchanged. NaN, both infinities and null give 1, so -Infinity does not go to the nearer
    /// bound, 0.
    /// </summary>
    [Theory]
    [InlineData("7.5", "-3", 1f, 0f)]
    [InlineData("0.5", "0.25", 0.5f, 0.25f)]
    [InlineData("NaN", "Infinity", 1f, 1f)]
    [InlineData("-Infinity", "null", 1f, 1f)]
    public async Task Stored_volumes_are_kept_within_their_range_and_saved_back_so(string music, string sound, float expectedMusic, float expectedSound)
    {
        _store.Values["LD-SoundSetting"] = "{\"MusicValue\":" + music + ",\"SoundValue\":" + sound + "}";

        var setting = await _service.Load<SoundSetting>();
        Assert.Equal((expectedMusic, expectedSound), (setting.MusicValue.Value, setting.SoundValue.Value));

        // Nothing changes the setting after the load, so this shows that SaveAll replaces the
        // out-of-range text with the corrected numbers.
        await _service.SaveAll();
        var saved = Newtonsoft.Json.Linq.JObject.Parse(_store.Values["LD-SoundSetting"]);
        Assert.Equal((expectedMusic, expectedSound), ((float)saved["MusicValue"]!, (float)saved["SoundValue"]!));
    }

    /// <summary>
    /// None of the three types is a Reward, and ProgressData shows that being a record is not
    /// enough to be accepted. Featured stays null, the whole text is kept under the stamped key,
    /// and exactly one error is logged.
    /// </summary>
    [Theory]
    [InlineData("System.IO.FileInfo, System.Private.CoreLib")]
    [InlineData("Deepwave.Framework.Tests.Core.UserData.NotARecord, Deepwave.Framework.Tests")]
    [InlineData("Deepwave.Framework.Tests.Core.UserData.ProgressData, Deepwave.Framework.Tests")]
    public async Task A_tampered_type_name_is_refused_and_the_text_kept(string typeName)
    {
        var tampered = "{\"Featured\":{\"$type\":\"" + typeName + "\",\"Amount\":1}}";
        _store.Values["LD-RewardsData"] = tampered;

        var rewards = await _service.Load<RewardsData>();

        Assert.Null(rewards.Featured);
        Assert.Equal(tampered, _store.Values["LD-RewardsData" + Stamp]);
        var error = Assert.Single(_log.Lines, line => line.StartsWith("ERROR:", StringComparison.Ordinal));
        Assert.Contains("not an allowed type", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both cases load the same kind of text. With the test assembly in the scan, Featured becomes
    /// a CoinReward of 4; without it the type name is refused, Amount is null and the text is set
    /// aside.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Stand_in_classes_bind_only_from_the_assemblies_the_chain_scans(bool testsScanned)
    {
        var scan = testsScanned ? CorvanneInstaller.Scan.With(typeof(CoinReward).Assembly) : CorvanneInstaller.Scan;
        var service = new HandleLocalUserDataServices(_log.Service, _store, scan, _clock);
        // The full type name and the simple assembly name, joined by a comma, are the form in
        // which the $type member names a class.
        var typeName = typeof(CoinReward).FullName + ", " + typeof(CoinReward).Assembly.GetName().Name;
        _store.Values["LD-RewardsData"] = "{\"Featured\":{\"$type\":\"" + typeName + "\",\"Amount\":4}}";

        var rewards = await service.Load<RewardsData>();

        // The test assembly is loaded either way: only the chain's list decides.
        Assert.Equal(testsScanned ? 4 : null, (rewards.Featured as CoinReward)?.Amount);
        Assert.Equal(!testsScanned, _store.Values.ContainsKey("LD-RewardsData" + Stamp));
    }

    [Fact]
    public async Task A_corrupt_record_is_set_aside_while_the_others_load()
    {
        _store.Values["LD-WalletData"] = """{"Coins":7}""";
        // Cut off in the middle of a value, so the parser fails on it.
        _store.Values["LD-ProgressData"] = """{"Level": tr""";

        var records = await _service.Load([typeof(WalletData), typeof(ProgressData), typeof(RewardsData)]);

        // One unreadable record must not fail the batch or shift the positions of the others.
        // ProgressData is replaced by a fresh record with one Init call, and it logs both an error
        // and the usual loaded line.
        Assert.Equal(7, Assert.IsType<WalletData>(records[0]).Coins);
        var progress = Assert.IsType<ProgressData>(records[1]);
        Assert.Equal(1, progress.InitCalls);
        Assert.IsType<RewardsData>(records[2]);
        Assert.Equal("""{"Level": tr""", _store.Values["LD-ProgressData" + Stamp]);
        Assert.Contains(_log.Lines, line => line.StartsWith("ERROR:Stored data LD-ProgressData could not be read and was kept under LD-ProgressData" + Stamp, StringComparison.Ordinal));
        Assert.Contains("green:Loaded LD-ProgressData", _log.Lines);
    }

    [Theory]
    [InlineData(5, "5")]
    [InlineData(0.5f, "0.5")]
    public async Task A_stored_number_in_place_of_a_record_is_set_aside_and_logged(object stored, string keptText)
    {
        // TestKeyValueStore would turn the number into text as it is set, so this test uses the
        // engine's own memory store. The copy set aside must still be text: 5 gives "5" and 0.5f
        // gives "0.5".
        var store = new Deepwave.Engine.Storage.MemoryKeyValueStore();
        // The test data arrives boxed as an int or a float, and the setter must match, because
        // unboxing an int as a float would throw.
        if (stored is int whole)
        {
            store.SetInt("LD-SoundSetting", whole);
        }
        else
        {
            store.SetFloat("LD-SoundSetting", (float)stored);
        }

        var setting = await new HandleLocalUserDataServices(_log.Service, store, clock: _clock).Load<SoundSetting>();

        Assert.Equal(1f, setting.MusicValue.Value);
        Assert.Equal(keptText, store.GetString("LD-SoundSetting" + Stamp));
        Assert.Contains(_log.Lines, line => line.StartsWith("ERROR:Stored data LD-SoundSetting could not be read and was kept under LD-SoundSetting" + Stamp, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each further load needs a new service, because the earlier one has cached its fresh record
    /// and would not read the store again. The first two texts share a stamp, so the second key
    /// gets "-1" at its end. After the clock moves on a day, the third has a stamp of its own and
    /// needs no number.
    /// </summary>
    [Fact]
    public async Task A_second_unreadable_text_of_a_record_keeps_the_first_one_set_aside()
    {
        _store.Values["LD-ProgressData"] = "first {";
        await _service.Load<ProgressData>();
        _store.Values["LD-ProgressData"] = "second {";
        await new HandleLocalUserDataServices(_log.Service, _store, clock: _clock).Load<ProgressData>();
        _clock.Advance(TimeSpan.FromDays(1));
        _store.Values["LD-ProgressData"] = "third {";
        await new HandleLocalUserDataServices(_log.Service, _store, clock: _clock).Load<ProgressData>();

        Assert.Equal("first {", _store.Values["LD-ProgressData" + Stamp]);
        Assert.Equal("second {", _store.Values["LD-ProgressData" + Stamp + "-1"]);
        Assert.Equal("third {", _store.Values["LD-ProgressData.corrupt-20250305-050607"]);
    }

    /// <summary>
    /// Both cases give a null entry and a single error line instead of an exception. The failure
    /// must not be cached: once the stored text is replaced, ProgressData loads, while NotARecord,
    /// which is no ILocalData, still gives null.
    /// </summary>
    [Theory]
    [InlineData(typeof(ProgressData), "null")]
    [InlineData(typeof(NotARecord), "")]
    public async Task A_text_that_is_no_record_is_an_error_and_is_tried_again_later(Type type, string text)
    {
        _store.Values[BaseHandleUserDataServices.KeyOf(type)] = text;

        var records = await _service.Load([type]);
        Assert.Null(records[0]);
        Assert.Equal(new[] { "ERROR:Failed to load data " + BaseHandleUserDataServices.KeyOf(type) }, _log.Lines);

        _store.Values[BaseHandleUserDataServices.KeyOf(type)] = "";
        var again = await _service.Load([type]);
        Assert.Equal(type == typeof(ProgressData), again[0] is not null);
    }

    [Fact]
    public async Task Two_record_types_with_one_simple_name_fail_before_anything_is_read()
    {
        // Puts the first ProgressData in the cache. The batch below holds only the other one, so
        // the clash is between a cached type and a requested type. WalletData comes first in that
        // batch, yet no loaded line appears, so the keys are checked before any reading.
        await _service.Load<ProgressData>();
        _log.Clear();

        // Thrown to the caller at once, not hidden in a task nobody may await.
        var clash = Assert.Throws<DuplicateRecordKeyException>(() =>
        {
            _ = _service.Load([typeof(WalletData), typeof(Other.ProgressData)]);
        });

        Assert.Equal("LD-ProgressData", clash.Key);
        Assert.Empty(_log.Lines);
        Assert.Throws<DuplicateRecordKeyException>(() =>
            BaseHandleUserDataServices.EnsureDistinctKeys([typeof(ProgressData), typeof(Other.ProgressData)]));
    }

    /// <summary>
    /// The key comes from the type argument, not from the runtime type of the instance. A wallet
    /// saved through the interface therefore lands under LD-ILocalData, where a load of WalletData
    /// does not look.
    /// </summary>
    [Fact]
    public async Task Save_keys_by_the_type_argument()
    {
        await _service.Save<ILocalData>(new WalletData { Coins = 1 }, force: true);

        Assert.True(_store.Values.ContainsKey("LD-ILocalData"));
        Assert.False(_store.Values.ContainsKey("LD-WalletData"));
    }
}
