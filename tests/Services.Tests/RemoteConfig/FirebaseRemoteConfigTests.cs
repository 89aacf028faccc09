/*
 * Drives the Firebase-backed provider through its start: dependency check, fetch, activation, then
 * the fetched signal. ScriptedFirebaseClient holds each step open until a test completes its task,
 * and the provider moves on as the host is stepped. Tests therefore set the fetched values and the
 * fetch info first, complete the tasks next, and step frames before asserting. They cover success,
 * fetches that fail or stay pending, missing dependencies, and how typed reads behave before and
 * after the fetch.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Services.RemoteConfig;
using Deepwave.Services.Tests.Support;
using Xunit;

namespace Deepwave.Services.Tests.RemoteConfig;

public sealed class FirebaseRemoteConfigTests : IDisposable
{
    private readonly ScriptedFirebaseClient _client = new();
    private readonly ServiceRoot _root;
    /// <summary>
    /// The thread id is taken inside the handler, so it shows where the signal was published, not
    /// where the test later reads the list.
    /// </summary>
    private readonly List<(IRemoteConfig Provider, int ThreadId)> _signals = new();

    public FirebaseRemoteConfigTests()
    {
        _root = new ServiceRoot(builder =>
        {
            builder.RegisterInstance<IFirebaseRemoteConfigClient>(_client);
            builder.RegisterInstance<IByteBrewRemoteConfigClient>(new ScriptedByteBrewClient());
            builder.RegisterRemoteConfig();
        });
        _root.Bus.Subscribe<RemoteConfigFetchedSucceededSignal>(s => _signals.Add((s.RemoteConfig, Environment.CurrentManagedThreadId)));
        Provider = _root.Resolve<IRemoteConfig>();
    }

    private IRemoteConfig Provider { get; }

    public void Dispose() => _root.Dispose();

    private IReadOnlyList<string> Lines() => _root.Log.Messages(LogType.Log);

    [Fact]
    public void A_successful_fetch_activates_then_fires_once_on_the_main_thread_with_the_provider()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        _client.Fetched["interval"] = "20";
        _root.Host.Step();
        // The dependency task is still open, so the start waits there and no fetch has been asked
        // for.
        Assert.Equal(new[] { "check" }, _client.Calls);
        Assert.Equal(5, Provider.GetRemoteConfigIntValue("interval", 5));

        _client.Succeed();
        _root.Host.StepUntil(() => _signals.Count > 0, 10, "the fetch signal");
        // Extra frames give a second signal the chance to appear; without them the single-signal
        // check would prove less.
        _root.Host.Step(3);

        // "fetch 0" means a cache expiration of zero seconds was passed. The order matters because
        // fetched values become readable only through activation.
        Assert.Equal(new[] { "check", "fetch 0", "activate" }, _client.Calls);
        Assert.Single(_signals);
        Assert.Same(Provider, _signals[0].Provider);
        Assert.Equal(mainThread, _signals[0].ThreadId);
        Assert.True(Provider.IsConfigFetchedSucceed);
        Assert.Equal(20, Provider.GetRemoteConfigIntValue("interval", 5));
        Assert.Contains("vqlog: FirebaseRemoteConfig Fetch completed successfully!", Lines());
        Assert.Contains("vqlog: FirebaseRemoteConfig FetchComplete Success", Lines());
        // The time is the one Succeed puts into Info, printed month first.
        Assert.Contains("vqlog: FirebaseRemoteConfig Remote data loaded and ready (last fetch time 01/02/2026 03:04:05).", Lines());
    }

    /// <summary>
    /// The default passed is true, so false for "yes" shows that unparsable text is not replaced by
    /// the default. Only the key with no value gets it.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData(" False ", false)]
    [InlineData("yes", false)]
    public void After_the_fetch_bool_text_that_is_not_a_boolean_reads_false(string remote, bool expected)
    {
        _client.Fetched["flag"] = remote;
        _client.Succeed();
        _root.Host.StepUntil(() => Provider.IsConfigFetchedSucceed, 10);

        Assert.Equal(expected, Provider.GetRemoteConfigBoolValue("flag", true));
        Assert.True(Provider.GetRemoteConfigBoolValue("missing", true));
    }

    /// <summary>
    /// "2.5" splits the two getters: it is no int, so the int read gives 3, while the float read
    /// gives 2.5. .NET's float parser accepts "NaN" and "-Infinity", yet the provider is expected
    /// to turn them down and give 1.5.
    /// </summary>
    [Theory]
    [InlineData("7", 7, 7f)]
    [InlineData("2.5", 3, 2.5f)]
    [InlineData("seven", 3, 1.5f)]
    [InlineData("NaN", 3, 1.5f)]
    [InlineData("-Infinity", 3, 1.5f)]
    public void After_the_fetch_numbers_that_do_not_parse_read_as_the_default(string remote, int expectedInt, float expectedFloat)
    {
        _client.Fetched["n"] = remote;
        _client.Succeed();
        _root.Host.StepUntil(() => Provider.IsConfigFetchedSucceed, 10);

        Assert.Equal(expectedInt, Provider.GetRemoteConfigIntValue("n", 3));
        Assert.Equal(expectedFloat, Provider.GetRemoteConfigFloatValue("n", 1.5f));
    }

    [Fact]
    public void Before_the_fetch_only_the_string_getter_sees_held_text()
    {
        // Both values are held from the start, but no fetch has succeeded. The string getter
        // returns "last run", while the bool getter ignores the held "false" and returns its
        // default, true.
        _client.Held["text"] = "last run";
        _client.Held["flag"] = "false";

        Assert.Equal("last run", Provider.GetRemoteConfigStringValue("text", "default"));
        Assert.Equal("default", Provider.GetRemoteConfigStringValue("other", "default"));
        Assert.True(Provider.GetRemoteConfigBoolValue("flag", true));
    }

    /// <summary>
    /// In these cases the fetch task itself completes normally; the status and reason in Info
    /// decide the outcome. The reason matters only under Failure, where Throttled also prints the
    /// end time given as the third ConfigInfo argument.
    /// </summary>
    [Theory]
    [InlineData(LastFetchStatus.Failure, FetchFailureReason.Throttled, "vqlog: FirebaseRemoteConfig Fetch throttled until 05/06/2026 07:08:09")]
    [InlineData(LastFetchStatus.Failure, FetchFailureReason.Error, "vqlog: FirebaseRemoteConfig Fetch failed for unknown reason")]
    [InlineData(LastFetchStatus.Failure, FetchFailureReason.Invalid, "vqlog: FirebaseRemoteConfig FetchComplete Failure")]
    [InlineData(LastFetchStatus.Pending, FetchFailureReason.Invalid, "vqlog: FirebaseRemoteConfig Latest Fetch call still pending.")]
    public void A_fetch_that_does_not_succeed_is_only_logged(LastFetchStatus status, FetchFailureReason reason, string line)
    {
        var setter = new List<bool>();
        Provider.GetRemoteConfigBoolValueAsync("flag", setter.Add, true);
        _client.Fetched["flag"] = "false";
        // Info has to be in place before the tasks complete, because the provider reads it once
        // the fetch has ended.
        _client.Info = new ConfigInfo(status, reason, new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc), default);
        _client.Dependencies.SetResult(DependencyStatus.Available);
        _client.Fetch.SetResult();

        _root.Host.Step(10);

        Assert.Contains(line, Lines());
        Assert.DoesNotContain("activate", _client.Calls);
        Assert.Empty(_signals);
        Assert.False(Provider.IsConfigFetchedSucceed);
        // The waiting bool read must stay silent: it gets neither the fetched "false" nor its
        // default while no fetch has succeeded.
        Assert.Empty(setter);
        Assert.Empty(_root.Log.Messages(LogType.Error));
    }

    [Fact]
    public void A_faulted_fetch_logs_its_state_then_the_status_it_left()
    {
        _client.Info = new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, default, default);
        _client.Dependencies.SetResult(DependencyStatus.Available);
        // Here the task itself faults, unlike the cases above. The exception must not escape the
        // step, and the status in Info is still reported.
        _client.Fetch.SetException(new InvalidOperationException("offline"));

        _root.Host.Step(5);

        Assert.Contains("vqlog: FirebaseRemoteConfig Fetch encountered an error.", Lines());
        Assert.Contains("vqlog: FirebaseRemoteConfig Fetch failed for unknown reason", Lines());
        Assert.Empty(_signals);
    }

    [Fact]
    public void Missing_dependencies_end_the_start_without_a_fetch()
    {
        _client.Dependencies.SetResult(DependencyStatus.UnavailableInvalid);

        _root.Host.Step(3);

        Assert.Equal(new[] { "check" }, _client.Calls);
        Assert.Equal(new[] { "Could not resolve all Firebase dependencies: UnavailableInvalid" }, _root.Log.Messages(LogType.Error));
        // Other log lines may be present, so the list is filtered by prefix before its exact
        // content and order are compared.
        Assert.Equal(new[] { "vqlog: FirebaseRemoteConfig InitFirebase", "vqlog: FirebaseRemoteConfig CheckAndFixDependenciesAsync UnavailableInvalid" },
            Lines().Where(l => l.StartsWith("vqlog", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_waiting_bool_read_hands_over_the_value_in_the_first_frame_after_the_fetch()
    {
        var setter = new List<bool>();
        Provider.GetRemoteConfigBoolValueAsync("flag", setter.Add, true);
        // With no task completed, five frames pass and the setter must not run, not even with the
        // default.
        _root.Host.Step(5);
        Assert.Empty(setter);

        _client.Fetched["flag"] = "false";
        _client.Succeed();
        _root.Host.StepUntil(() => setter.Count > 0, 10, "the setter");

        // The fetched "false" differs from the default of true, so this proves the setter got the
        // remote value, and got it once.
        Assert.Equal(new[] { false }, setter);
    }
}
