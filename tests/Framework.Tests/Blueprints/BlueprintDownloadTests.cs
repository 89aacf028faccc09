/*
 * Runs the blueprint loader in download mode against a loopback server that offers an info reply
 * (zip address and MD5) and the zip itself. Every data source writes a different name into row 1,
 * such as "packaged", "old" or "new", so reading that row after a load shows where the table came
 * from. Most tests first place a zip and its saved info on the device, then serve replies, then
 * load and check tables, signals, saved info, files and log. The zip reader is also tested
 * directly for size limits and entry names.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Framework.Tests.Blueprints;

/// <summary>Download mode against a zip and an info endpoint served on the loopback interface.</summary>
public sealed class BlueprintDownloadTests : IDisposable
{
    private readonly LoaderFixture _fixture = new();
    private readonly LoopbackHttpServer _server;

    public BlueprintDownloadTests()
    {
        _server = _fixture.StartServer();
        // Packaged texts exist for all three tables, so a fallback always has something to read
        // and is told apart by the word "packaged".
        _fixture.Package("Level", "Id,Name\n1,packaged\n");
        _fixture.Package("Wave", "Id,Name\n1,packaged\n");
        _fixture.Package("Currency", "Id,Name\n1,packaged\n");
    }

    public void Dispose() => _fixture.Dispose();

    private static readonly byte[] OldZip = LoaderFixture.Zip(("Level.csv", "Id,Name\n1,old\n"), ("Wave.csv", "Id,Name\n1,old\n"));

    /// <summary>
    /// Varies what the reader must cope with: a folder, an upper-case extension, a byte order mark
    /// before the header, and an entry that is not a table. It also holds a Currency table, whose
    /// row must not be used.
    /// </summary>
    private static readonly byte[] NewZip = LoaderFixture.Zip(
        ("tables/Level.CSV", "\uFEFFId,Name\n1,new\n"), ("Wave.csv", "Id,Name\n1,new\n"), ("Currency.csv", "Id,Name\n1,new\n"), ("notes.txt", "ignored"));

    private string ZipUrl(string name) => _server.BaseUrl + "/" + name;

    /// <summary>
    /// Loads the three tables and requires "succeed" as the last signal. This holds for fallbacks
    /// too: a failed download must still end in a completed load.
    /// </summary>
    private async Task<BlueprintReaderManager> Load(BlueprintConfig? config = null)
    {
        var manager = _fixture.Build(config ?? _fixture.DownloadConfig(), typeof(LevelBlueprint), typeof(WaveBlueprint), typeof(CurrencyBlueprint));
        await manager.LoadBlueprint();
        Assert.Equal("succeed", _fixture.Signals[^1]);
        return manager;
    }

    private string Level => _fixture.Table<LevelBlueprint>()[1].Name;

    private string Wave => _fixture.Table<WaveBlueprint>()[1].Name;

    /// <summary>
    /// Puts a zip on the device together with saved info whose hash matches it, the state a
    /// finished download leaves behind. The recorded saves are then cleared so that tests see only
    /// those made by the loader.
    /// </summary>
    private async Task HaveOnDevice(byte[] zip, string url)
    {
        File.WriteAllBytes(_fixture.ZipPath, zip);
        await _fixture.UserData.Save(new BlueprintInfoData { Url = url, Hash = LoaderFixture.Md5(zip) }, force: true);
        _fixture.UserData.ForcedSaves.Clear();
    }

    [Fact]
    public async Task A_current_zip_on_the_device_means_no_download()
    {
        await HaveOnDevice(OldZip, ZipUrl("old.zip"));
        // The reply repeats the saved address and hash. The zip itself is not served, so the load
        // can only give "old" rows by reading the device file.
        _server.Serve(_fixture.InfoPath, _fixture.InfoReply(ZipUrl("old.zip"), LoaderFixture.Md5(OldZip)));

        await Load();

        Assert.Equal(0, _server.Hits("/old.zip"));
        Assert.Equal(("old", "old"), (Level, Wave));
        Assert.DoesNotContain(_fixture.Signals, s => s.StartsWith("load", StringComparison.Ordinal));
        // The info is saved once even though nothing was downloaded.
        Assert.Equal(ZipUrl("old.zip"), Assert.IsType<BlueprintInfoData>(Assert.Single(_fixture.UserData.ForcedSaves)).Url);
    }

    [Fact]
    public async Task A_changed_hash_downloads_verifies_and_uses_the_new_zip()
    {
        await HaveOnDevice(OldZip, ZipUrl("old.zip"));
        _server.Serve("/new.zip", NewZip);
        // The hash is sent in lower case, so the comparison with the computed MD5 must ignore
        // case.
        _server.Serve(_fixture.InfoPath, _fixture.InfoReply(ZipUrl("new.zip"), LoaderFixture.Md5(NewZip).ToLowerInvariant()));

        await Load();

        Assert.Equal(1, _server.Hits("/new.zip"));
        Assert.Equal(NewZip, File.ReadAllBytes(_fixture.ZipPath));
        // The download goes to a side file first; once verified it must have replaced the device
        // zip, leaving no side file behind.
        Assert.False(File.Exists(_fixture.ZipPath + ".download"));
        Assert.Equal(("new", "new"), (Level, Wave));
        // The new zip holds a Currency row named "new", yet the packaged one is read, because this
        // table is loaded from resources only.
        Assert.Equal("packaged", _fixture.Table<CurrencyBlueprint>()[1].Name);
        var loads = new System.Collections.Generic.List<string>(_fixture.Signals).FindAll(s => s.StartsWith("load", StringComparison.Ordinal));
        Assert.Equal("load 0", loads[0]);
        Assert.Equal("load 1", loads[^1]);
        Assert.Equal(ZipUrl("new.zip"), Assert.IsType<BlueprintInfoData>(Assert.Single(_fixture.UserData.ForcedSaves)).Url);
    }

    [Fact]
    public async Task A_download_of_unknown_length_reports_progress_within_zero_and_one()
    {
        // Without a length there is no total to divide by, so progress has to stay within range by
        // other means and still finish at 1.
        _server.Serve("/new.zip", NewZip, withLength: false);
        _server.Serve(_fixture.InfoPath, _fixture.InfoReply(ZipUrl("new.zip"), LoaderFixture.Md5(NewZip)));

        await Load();

        var loads = new System.Collections.Generic.List<string>(_fixture.Signals).FindAll(s => s.StartsWith("load", StringComparison.Ordinal));
        // Skips the five characters of "load " and parses the number in the invariant culture,
        // whatever the machine's decimal separator.
        Assert.All(loads, s => Assert.InRange(float.Parse(s[5..], System.Globalization.CultureInfo.InvariantCulture), 0f, 1f));
        Assert.Equal("load 1", loads[^1]);
        Assert.Equal(("new", "new"), (Level, Wave));
        Assert.Empty(_fixture.Log.Messages(LogType.Exception));
    }

    [Fact]
    public async Task A_tampered_download_is_discarded_and_the_device_zip_stays_in_use()
    {
        await HaveOnDevice(OldZip, ZipUrl("old.zip"));
        _server.Serve("/new.zip", NewZip);
        // The promised hash is that of the old zip without its first byte, so it matches neither
        // the served zip nor the one on the device. The download is therefore rejected, while the
        // device zip still matches its own saved hash.
        _server.Serve(_fixture.InfoPath, _fixture.InfoReply(ZipUrl("new.zip"), LoaderFixture.Md5(OldZip.AsSpan(1).ToArray())));

        await Load();

        Assert.Equal(1, _server.Hits("/new.zip"));
        Assert.Equal(OldZip, File.ReadAllBytes(_fixture.ZipPath));
        Assert.False(File.Exists(_fixture.ZipPath + ".download"));
        Assert.Equal(("old", "old"), (Level, Wave));
        // Nothing is saved after a rejected download; otherwise the saved hash would no longer
        // describe the zip still on the device.
        Assert.Empty(_fixture.UserData.ForcedSaves);
        Assert.Contains(_fixture.Log.Entries, e => e.Type == LogType.Exception && e.Exception is InvalidDataException);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_device_zip_changed_since_it_was_verified_is_not_used_when_the_download_fails(bool endpointAnswers)
    {
        await HaveOnDevice(OldZip, ZipUrl("old.zip"));
        // Overwrites the zip but not its saved info, so the file no longer has the saved MD5.
        File.WriteAllBytes(_fixture.ZipPath, LoaderFixture.Zip(("Level.csv", "Id,Name\n1,changed\n"), ("Wave.csv", "Id,Name\n1,changed\n")));
        // When the endpoint is silent the saved info is used instead. Both cases name the same
        // address and hash, so both find the mismatch and try one download, which fails because
        // that zip is not served.
        if (endpointAnswers)
        {
            _server.Serve(_fixture.InfoPath, _fixture.InfoReply(ZipUrl("old.zip"), LoaderFixture.Md5(OldZip)));
        }

        await Load();

        Assert.Equal(1, _server.Hits("/old.zip"));
        Assert.Equal(("packaged", "packaged"), (Level, Wave));
        Assert.Contains(_fixture.Log.Messages(LogType.Error), e => e.EndsWith(" does not match its saved MD5; the packaged tables are used.", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_interrupted_download_without_a_device_zip_falls_back_to_the_packaged_tables()
    {
        // The connection is cut halfway through the body, so the partial file must be removed and
        // never take the device zip's place.
        _server.Serve("/new.zip", NewZip, cutAfter: NewZip.Length / 2);
        _server.Serve(_fixture.InfoPath, _fixture.InfoReply(ZipUrl("new.zip"), LoaderFixture.Md5(NewZip)));

        var manager = await Load();

        Assert.False(File.Exists(_fixture.ZipPath));
        Assert.False(File.Exists(_fixture.ZipPath + ".download"));
        Assert.Equal(("packaged", "packaged"), (Level, Wave));
        // Reading a table from its packaged text counts as a success, not as a failed table.
        Assert.Empty(manager.FailedBlueprints);
        Assert.Contains(_fixture.Log.Messages(LogType.Warning), w => w.EndsWith(" is not exists!!!, Continue load from resource", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_unreachable_endpoint_uses_the_saved_info()
    {
        await HaveOnDevice(OldZip, ZipUrl("old.zip"));
        // Port 1 on the loopback interface is expected to refuse connections, which makes the info
        // request fail. The device zip still matches its saved hash, so it is used without a
        // download.
        var config = new BlueprintConfig("0.0.1", false, "http://127.0.0.1:1/blueprints/{0}/info", _fixture.DataPath) { AllowLoopbackHttp = true };

        await Load(config);

        Assert.Equal(0, _server.Hits("/old.zip"));
        Assert.Equal(("old", "old"), (Level, Wave));
        Assert.Single(_fixture.Log.Messages(LogType.Exception));
    }

    [Fact]
    public async Task A_table_missing_from_the_zip_and_a_resource_only_table_come_from_the_packaged_texts()
    {
        // Wave is left out, so it alone has to fall back. Currency is included to show that a
        // resource-only table ignores the zip even when its entry exists.
        var zip = LoaderFixture.Zip(("Level.csv", "Id,Name\n1,zipped\n"), ("Currency.csv", "Id,Name\n1,zipped\n"));
        await HaveOnDevice(zip, ZipUrl("z.zip"));
        _server.Serve(_fixture.InfoPath, _fixture.InfoReply(ZipUrl("z.zip"), LoaderFixture.Md5(zip)));

        await Load();

        Assert.Equal(("zipped", "packaged"), (Level, Wave));
        Assert.Equal("packaged", _fixture.Table<CurrencyBlueprint>()[1].Name);
        Assert.Contains("[BlueprintReader] Blueprint Wave is not exists at the local folder, try to load from resource folder", _fixture.Log.Messages(LogType.Warning));
    }

    [Fact]
    public async Task A_broken_zip_on_the_device_falls_back_to_the_packaged_tables()
    {
        // The saved and served hashes are computed from these same bytes, so the MD5 check passes
        // and the failure comes only when the file is opened as a zip.
        var garbage = new byte[] { 1, 2, 3, 4, 5 };
        await HaveOnDevice(garbage, ZipUrl("g.zip"));
        _server.Serve(_fixture.InfoPath, _fixture.InfoReply(ZipUrl("g.zip"), LoaderFixture.Md5(garbage)));

        await Load();

        Assert.Equal(("packaged", "packaged"), (Level, Wave));
        Assert.Contains(_fixture.Log.Entries, e => e.Type == LogType.Exception && e.Exception is InvalidDataException);
    }

    [Fact]
    public async Task Zip_caps_are_enforced_on_the_inflated_bytes()
    {
        // The entry inflates to 4107 bytes, over the 1024 set below. A run of one character
        // deflates very well, so a check on compressed size could miss it.
        var big = LoaderFixture.Zip(("Level.csv", "Id,Name\n1," + new string('x', 4096) + "\n"));
        File.WriteAllBytes(_fixture.ZipPath, big);
        var config = _fixture.DownloadConfig();

        Assert.Throws<InvalidDataException>(() => BlueprintZip.ReadTables(_fixture.ZipPath, ".csv", Newtonsoft.Json.JsonConvert.DeserializeObject<BlueprintConfig>("{\"maxEntryBytes\":1024}")!));
        // Folders are dropped from table names, so both entries become Level.csv. The clash must
        // throw rather than let one silently win.
        var duplicate = LoaderFixture.Zip(("a/Level.csv", "Id\n"), ("b/Level.csv", "Id\n"));
        File.WriteAllBytes(_fixture.ZipPath, duplicate);
        Assert.Throws<ArgumentException>(() => BlueprintZip.ReadTables(_fixture.ZipPath, ".csv", config));
    }

    [Fact]
    public void Zip_tables_are_found_by_file_name_in_any_folder_whichever_system_made_the_zip()
    {
        // One name uses backslashes, which Path functions treat as a separator only on Windows, so
        // the reader has to split on them itself.
        var zip = LoaderFixture.MadeOnWindows(LoaderFixture.Zip(("tables\\Level.csv", "Id\n"), ("deep/er/Wave.CSV", "Id\n"), ("notes.txt", "x")));
        File.WriteAllBytes(_fixture.ZipPath, zip);

        var tables = BlueprintZip.ReadTables(_fixture.ZipPath, ".csv", _fixture.DownloadConfig());

        // Keys carry the extension passed by the caller, so the entry Wave.CSV is found as
        // Wave.csv.
        Assert.Equal(new[] { "Level.csv", "Wave.csv" }, tables.Keys);
    }

    /// <summary>
    /// The version becomes part of the zip's file name and of the info address, so path separators,
    /// spaces and empty text must be refused before either is built.
    /// </summary>
    [Theory]
    [InlineData("../../etc")]
    [InlineData("1.0/../x")]
    [InlineData("")]
    [InlineData("1 0")]
    public async Task An_invalid_version_never_reaches_a_path_or_an_address(string version)
    {
        var config = new BlueprintConfig(version, false, _server.BaseUrl + "/{0}/info", _fixture.DataPath) { AllowLoopbackHttp = true };

        await Load(config);

        Assert.False(config.IsVersionValid);
        // Even reading the path property throws, so a caller that skips the validity check cannot
        // get a path from a bad version.
        Assert.Throws<InvalidOperationException>(() => config.BlueprintZipFilepath);
        Assert.Equal(("packaged", "packaged"), (Level, Wave));
        Assert.Contains(_fixture.Log.Messages(LogType.Error), e => e.Contains("is not a valid version text", StringComparison.Ordinal));
    }
}
