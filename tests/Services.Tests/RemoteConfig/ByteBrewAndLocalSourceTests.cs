/*
 * Checks two sources of remote config values: the ByteBrew provider, driven through a scripted
 * client, and the local JSON file read by LocalRemoteConfigValues. The ByteBrew tests step a
 * ServiceRoot host until the provider hands over its callback, then invoke it and inspect the
 * published signals. The file tests write JSON into a temporary folder before building a source,
 * then compare its values and the captured errors. The last test joins both halves: file values go
 * through a full root and come out of the typed helpers.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Framework.Core.Logging;
using Deepwave.Services.RemoteConfig;
using Deepwave.Services.Tests.Support;
using Xunit;

namespace Deepwave.Services.Tests.RemoteConfig;

public sealed class ByteBrewRemoteConfigTests : IDisposable
{
    private readonly ScriptedByteBrewClient _client = new();
    private readonly ServiceRoot _root;
    private readonly List<IRemoteConfig> _signals = new();

    public ByteBrewRemoteConfigTests()
    {
        _root = new ServiceRoot(builder =>
        {
            builder.RegisterInstance<IByteBrewRemoteConfigClient>(_client);
            builder.RegisterInstance<IFirebaseRemoteConfigClient>(new ScriptedFirebaseClient());
            builder.RegisterRemoteConfig();
        });
        // Subscribing before the provider is resolved and before any frame runs keeps an early
        // signal from being missed.
        _root.Bus.Subscribe<RemoteConfigFetchedSucceededSignal>(s => _signals.Add(s.RemoteConfig));
        Provider = _root.Resolve<IInGameRemoteConfig>();
    }

    private IInGameRemoteConfig Provider { get; }

    public void Dispose() => _root.Dispose();

    [Fact]
    public void Each_update_after_byte_brew_starts_fires_the_signal_carrying_this_provider()
    {
        _root.Host.Step(5);
        // Initialized is still false, so five frames must pass without the provider registering
        // its callback.
        Assert.Null(_client.Callback);

        _client.Initialized = true;
        _root.Host.StepUntil(() => _client.Callback is not null, 5);
        // Two invocations must give two signals and two log lines: repeated updates are not merged
        // into one.
        _client.Callback!();
        _client.Callback();

        Assert.Equal(new IRemoteConfig[] { Provider, Provider }, _signals);
        Assert.True(Provider.IsConfigFetchedSucceed);
        Assert.NotSame(Provider, _root.Resolve<IRemoteConfig>());
        Assert.Equal(2, _root.Log.Messages(LogType.Log).Count(l => l == "ByteBrew remote config updated"));
    }

    [Fact]
    public void Reads_hand_byte_brew_the_default_as_text_and_malformed_values_give_the_default()
    {
        _client.Values["n"] = "12";
        // "yes" is no boolean, so the read logs an error and returns the caller's default, true.
        // "f" and "s" have no stored value, so the client echoes the fallback: 2.5f goes out as
        // "2.5" and is parsed back to 2.5f.
        _client.Values["bad"] = "yes";

        Assert.Equal(12, Provider.GetRemoteConfigIntValue("n", 1));
        Assert.Equal(2.5f, Provider.GetRemoteConfigFloatValue("f", 2.5f));
        Assert.True(Provider.GetRemoteConfigBoolValue("bad", true));
        Assert.Equal("d", Provider.GetRemoteConfigStringValue("s", "d"));
        Assert.Equal(new[] { ("n", "1"), ("f", "2.5"), ("bad", "True"), ("s", "d") }, _client.Asked);
        Assert.Equal(new[] { "ByteBrew remote config is not a valid value for key: bad" }, _root.Log.Messages(LogType.Error));
    }
}

public sealed class LocalRemoteConfigSourceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder
    /// and no config file leaks between cases.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "deepwave-remote-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();

    public LocalRemoteConfigSourceTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Tests write the file before calling this, so the source finds it whenever it reads.
    /// </summary>
    private LocalRemoteConfigValues Source() => new(new LogService(), _folder);

    [Fact]
    public void No_file_means_no_values_and_no_complaint()
    {
        Assert.Empty(Source().Values);
        Assert.Empty(_log.Messages(LogType.Error));
    }

    [Fact]
    public void Typed_entries_become_invariant_texts_and_other_entries_are_skipped_and_logged()
    {
        File.WriteAllText(Path.Combine(_folder, LocalRemoteConfigValues.FileName),
            """{ "s": " x ", "b": true, "i": 42, "f": 0.25, "o": { "a": 1 }, "n": null, "l": [1] }""");

        var values = Source().Values;

        Assert.Equal(new Dictionary<string, string> { ["s"] = " x ", ["b"] = "true", ["i"] = "42", ["f"] = "0.25" }, values);
        // The object, the null and the array each log one error, while the four scalar entries are
        // kept. The string keeps its outer spaces.
        Assert.Equal(3, _log.Messages(LogType.Error).Count);
        Assert.StartsWith("Local remote config: skipped \"o\"", _log.Messages(LogType.Error)[0]);
    }

    /// <summary>
    /// The cases are an array at the root, a truncated object and a repeated key; the last drops
    /// the whole file instead of picking one of the two values.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{ \"a\": ")]
    [InlineData("{ \"a\": 1, \"a\": 2 }")]
    public void A_file_that_is_not_one_clean_json_object_is_ignored_and_logged(string json)
    {
        File.WriteAllText(Path.Combine(_folder, LocalRemoteConfigValues.FileName), json);

        Assert.Empty(Source().Values);
        Assert.Single(_log.Messages(LogType.Error));
    }

    [Fact]
    public void A_file_over_the_cap_is_not_read()
    {
        // The x's alone fill the cap at one byte each in UTF-8, and the JSON around them adds 11
        // bytes, so the file is just over the limit although it is valid JSON.
        File.WriteAllText(Path.Combine(_folder, LocalRemoteConfigValues.FileName),
            "{ \"a\": \"" + new string('x', LocalRemoteConfigValues.MaxFileBytes) + "\" }");

        Assert.Empty(Source().Values);
        Assert.Contains("larger than", _log.Messages(LogType.Error)[0], StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_local_clients_start_up_fires_the_signal_with_the_file_values_or_the_defaults()
    {
        File.WriteAllText(Path.Combine(_folder, LocalRemoteConfigValues.FileName), """{ "interval_load_ads": 9 }""");
        var signals = new List<IRemoteConfig>();
        using var root = new ServiceRoot(builder =>
        {
            // Only the file values are registered here, with no scripted client, so the fetch has
            // to complete from local data.
            builder.RegisterInstance(new LocalRemoteConfigValues(new LogService(), _folder));
            builder.RegisterRemoteConfig();
        });
        root.Bus.Subscribe<RemoteConfigFetchedSucceededSignal>(s => signals.Add(s.RemoteConfig));
        var firebase = root.Resolve<IRemoteConfig>();

        root.Host.StepUntil(() => firebase.IsConfigFetchedSucceed, 10, "the local fetch");

        Assert.Contains(firebase, signals);
        // 9 comes from the file; the next key is absent from it and falls back to the setting's
        // default of 15.
        Assert.Equal(9, RemoteConfigHelpers.GetIntRemoteValue(firebase, root.Setting, "interval_load_ads"));
        Assert.Equal(15, RemoteConfigHelpers.GetIntRemoteValue(firebase, root.Setting, "interstitial_ad_interval"));
        Assert.IsType<FirebaseRemoteConfigMobile>(firebase);
    }
}
