/*
 * Checks the ad layer at three levels: the dummy ad services called directly, the preload service
 * driven frame by frame, and the consent request and ad registration resolved from a container.
 * The dummies are judged by the lines they log and the state they store. The other tests build a
 * ServiceRoot, which holds the container, signal bus and log, then step its host so that waits
 * elapse in simulated time. xUnit makes a new class instance for each test, so the recording
 * fields start empty.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Services.Ads;
using Deepwave.Services.Analytics;
using Deepwave.Services.RemoteConfig;
using Deepwave.Services.Tests.Support;
using Newtonsoft.Json;
using Xunit;

namespace Deepwave.Services.Tests.Ads;

public sealed class DummyNetworkTests : IDisposable
{
    private readonly CapturingLogSink _log = new();
    private readonly MemoryKeyValueStore _store = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Each row pairs a call on one of the three dummies with the exact line it must log. The
    /// delegate takes all three so that one test body serves the whole table; a row discards those
    /// it does not use.
    /// </summary>
    public static TheoryData<Action<IAdServices, IAOAAdService, ICollapsibleBannerAd>, string> Calls => new()
    {
        { (ads, _, _) => ads.ShowBannerAd(BannerAdsPosition.TopLeft), "Dummy show banner ad ay TopLeft" },
        { (ads, _, _) => ads.HideBannedAd(), "Dummy hide banner ad" },
        { (ads, _, _) => ads.DestroyBannerAd(), "Dummy destroy banner ad" },
        { (ads, _, _) => ads.ShowInterstitialAd("Pause"), "Dummy show Interstitial ad at Pause" },
        { (_, aoa, _) => aoa.ShowAOAAds(), "Dummy show app open ad" },
        { (_, _, banner) => banner.ShowCollapsibleBannerAd(true), "Dummy show collapsible banner ad" },
        { (_, _, banner) => banner.DestroyCollapsibleBannerAd(), "Dummy destroy collapsible banner ad" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_dummy_call_logs_what_it_would_do(Action<IAdServices, IAOAAdService, ICollapsibleBannerAd> call, string line)
    {
        var log = new LogService();
        call(new DummyAdServiceIml(log, _store), new DummyAOAAdServiceIml(log), new DummyCollapsibleBannerAdAdService(log));

        Assert.Equal(line, _log.Messages(LogType.Log)[^1]);
    }

    [Fact]
    public void The_dummy_is_always_ready_and_grants_a_reward_before_returning_and_never_fails()
    {
        var ads = new DummyAdServiceIml(new LogService(), _store);
        var events = new List<string>();
        Action completed = () => events.Add("completed");

        ads.ShowRewardedAd("Shop", completed, () => events.Add("failed"));
        // Appended after the call, this makes the order visible: completed before returned means
        // the reward callback ran inside ShowRewardedAd, and the missing failed means the other
        // callback stayed unused.
        events.Add("returned");
        ads.ShowRewardedAd("Shop", null, null);

        Assert.True(ads.IsAdsInitialized() && ads.IsInterstitialAdReady("x") && ads.IsRewardedAdReady("x") && new DummyAOAAdServiceIml(new LogService()).IsAOAReady());
        Assert.Equal("Dummy", ads.AdPlatform);
        Assert.Equal(new[] { "completed", "returned" }, events);
        // The message holds the callback as text, and a delegate of type Action prints as
        // System.Action.
        Assert.Contains("Dummy show Reward ad at Shop then do System.Action", _log.Messages(LogType.Log));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_local_networks_are_ready_only_while_the_ads_fill(bool fill)
    {
        var settings = new LocalAdNetworkSettings { Fill = fill };
        var ads = new DummyAdServiceIml(new LogService(), _store, null, settings);
        var aoa = new DummyAOAAdServiceIml(new LogService(), null, settings);

        Assert.Equal(new[] { fill, fill, fill }, new[] { ads.IsInterstitialAdReady("x"), ads.IsRewardedAdReady("x"), aoa.IsAOAReady() });
        Assert.True(ads.IsAdsInitialized());
    }

    [Fact]
    public void Remove_ads_lasts_into_later_runs()
    {
        var folder = Path.Combine(Path.GetTempPath(), "deepwave-ads-" + Guid.NewGuid().ToString("N"));
        try
        {
            var ads = new DummyAdServiceIml(new LogService(), new FileKeyValueStore(folder));
            Assert.False(ads.IsRemoveAds());

            ads.RemoveAds();
            // A second store opened on the same folder after RemoveAds plays the next launch. It
            // can find the flag only on disk, so the write must have reached the files by now.
            var nextRun = new FileKeyValueStore(folder);

            Assert.True(ads.IsRemoveAds());
            Assert.True(new DummyAdServiceIml(new LogService(), nextRun).IsRemoveAds());
            Assert.Equal(-1, nextRun.GetInt("EM_REMOVE_ADS"));
            Assert.Contains("Dummy remove Ads", _log.Messages(LogType.Log));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

public sealed class PreloadAdServiceTests : IDisposable
{
    private readonly ScriptedAdLoadService _network = new();
    private readonly ScriptedAoaService _aoa = new() { Ready = true };
    private readonly RecordingAnalytics _analytics = new();
    private readonly List<AdRequestSignal> _requests = new();
    private ServiceRoot? _root;

    public void Dispose() => _root?.Dispose();

    private ServiceRoot Start(params IAdLoadService[] networks)
    {
        _root = new ServiceRoot(builder =>
        {
            builder.RegisterInstance<IRemoteConfig>(new RecordingRemoteConfig());
            builder.Register<AdServicesConfig>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
            foreach (var network in networks)
            {
                builder.RegisterInstance(network).As<IAdLoadService>();
            }

            builder.RegisterInstance<IAOAAdService>(_aoa);
            builder.RegisterInstance<IAnalyticServices>(_analytics);
            builder.RegisterInstance(new SceneObject("watches").AddComponent<UnScaleInGameStopWatchManager>());
            builder.DeclareAdSignals();
            // Subscribes while the container is being built, because the requests of the first
            // pass have already been announced when Start returns; a later subscription would miss
            // them.
            builder.RegisterBuildCallback(resolver => resolver.Resolve<SignalBus>().Subscribe<AdRequestSignal>(_requests.Add));
            builder.Register<PreloadAdService>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        });
        return _root;
    }

    /// <summary>
    /// A pass writes this line even when it loads nothing, so counting the line counts passes.
    /// Start must have run first, as _root is null until then.
    /// </summary>
    private int Passes() => _root!.Log.Messages(LogType.Log).Count(l => l == "load ads interval");

    [Fact]
    public void Without_load_services_each_pass_only_logs_and_the_wait_is_game_time()
    {
        var root = Start();
        // With the default interval of 5 seconds, passes fall at 0, 5 and 10; the extra hundredth
        // carries the clock past the third.
        root.Host.StepSeconds(10.01);
        Assert.Equal(3, Passes());

        // Twenty seconds would hold four more passes, but at scale zero game time stands still and
        // the count stays at 3. The scale is static, so it goes back to 1 before the asserts; a
        // failing one would otherwise leave it at zero for later tests.
        Time.TimeScale = 0f;
        root.Host.StepSeconds(20);
        Time.TimeScale = 1f;

        Assert.Equal(3, Passes());
        Assert.Empty(_requests);
    }

    [Fact]
    public void A_service_with_ads_removed_is_skipped_entirely()
    {
        _network.RemoveAds = true;
        var root = Start(_network);

        // Six seconds cover the passes at 0 and 5, so the loop keeps running and logging although
        // its one service is passed over.
        root.Host.StepSeconds(6);

        Assert.Empty(_network.Calls);
        Assert.Empty(_requests);
        Assert.Equal(2, Passes());
    }

    [Fact]
    public void The_first_pass_loads_the_empty_placement_or_each_custom_one_and_announces_each_request()
    {
        // Custom interstitial ids replace the empty placement, whereas rewarded ads have none here
        // and fall back to it. The blanks around unit-b must be trimmed in the signal, and b
        // before a shows that the given order is kept rather than sorted.
        _network.InterstitialIds[new AdPlacement("preload_b")] = new AdId("", " unit-b ");
        _network.InterstitialIds[new AdPlacement("preload_a")] = new AdId("", "unit-a");
        _network.ReadyRewarded.Add("ignored");

        Start(_network);

        Assert.Equal(new[] { "inter preload_b", "inter preload_a", "reward " }, _network.Calls);
        Assert.Equal(new[] { "preload_b|unit-b|Interstitial", "preload_a|unit-a|Interstitial", "||Rewarded" },
            _requests.Select(r => $"{r.Placement}|{r.AdInfo!.AdUnitId}|{r.AdInfo.AdFormat}"));
        Assert.All(_requests, r => Assert.Equal(("Scripted", "USD", 0.0), (r.AdInfo!.AdPlatform, r.AdInfo.Currency, r.AdInfo.Value)));
    }

    [Fact]
    public void A_ready_ad_is_reported_once_with_the_time_since_its_first_request()
    {
        var root = Start(_network);
        // The passes at 0 and 5 both request the interstitial because it is not ready yet. The
        // reported time must count from the first of them, about 5500 ms, not from the second,
        // about 500 ms.
        root.Host.StepSeconds(5.5);
        Assert.Equal(2, _network.Calls.Count(c => c == "inter "));

        _network.ReadyInterstitials.Add("");
        root.Host.Step();
        root.Host.Step();

        var loaded = Assert.Single(_analytics.Tracked.OfType<PreLoadInter>());
        Assert.InRange(loaded.TimeMilis, 5500, 5600);
        Assert.Equal(("", "ScriptedAdLoadService"), (loaded.Placement, loaded.Mediation));
        Assert.Empty(_analytics.Tracked.OfType<PreLoadReward>());
    }

    [Fact]
    public void An_always_ready_app_open_service_is_reported_once_on_the_first_frame()
    {
        var root = Start();

        root.Host.Step(3);

        var aoa = Assert.Single(_analytics.Tracked.OfType<PreLoadAOA>());
        Assert.Equal(("", "ScriptedAoaService"), (aoa.Placement, aoa.Mediation));
        Assert.InRange(aoa.TimeMilis, 1, 100);
        // Snake case breaks before each capital here, so AOA turns into a_o_a rather than aoa.
        Assert.Equal(new[] { "pre_load_inter", "pre_load_reward", "pre_load_a_o_a" },
            new[] { nameof(PreLoadInter), nameof(PreLoadReward), nameof(PreLoadAOA) }.Select(n => n.ToSnakeCase()));
    }

    [Fact]
    public void Shown_ads_reload_their_placement_until_disposed()
    {
        var root = Start(_network);
        _network.Calls.Clear();

        root.Bus.Fire(new RewardedAdCompletedSignal("Shop"));
        root.Bus.Fire(new RewardedSkippedSignal("Chest"));
        root.Bus.Fire(new InterstitialAdClosedSignal("Pause"));
        // Disposal has to end both triggers: the signal fired next brings no load, and neither do
        // the 12 seconds, in which the passes at 5 and 10 would otherwise fall.
        root.Resolve<PreloadAdService>().Dispose();
        root.Bus.Fire(new InterstitialAdClosedSignal("Pause"));
        root.Host.StepSeconds(12);

        Assert.Equal(new[] { "reward Shop", "reward Chest", "inter Pause" }, _network.Calls);
    }
}

public sealed class ConsentAndRegistrationTests : IDisposable
{
    private readonly CountingConsentRequest _consent = new();
    private ServiceRoot? _root;

    public void Dispose() => _root?.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Consent_is_asked_after_a_tenth_of_a_second_only_when_the_settings_say_so(bool autoRequest, int expected)
    {
        // With two dollar signs only double braces interpolate, so the JSON's single braces stay
        // text. The bool is spelled out because its ToString gives True, which is not a JSON
        // literal.
        var config = JsonConvert.DeserializeObject<ThirdPartiesConfig>($$"""{ "mAdvertisingSettings": { "autoRequestATT": {{(autoRequest ? "true" : "false")}} } }""")!;
        _root = new ServiceRoot(builder =>
        {
            builder.RegisterInstance(config);
            builder.RegisterInstance<ITrackingConsentRequest>(_consent);
            builder.Register<AppTrackingServices>(Lifetime.Singleton).AsImplementedInterfaces();
        });

        // 0.08 seconds stops short of the 0.1 second wait, so nothing may be asked yet; the next
        // step brings the total to 0.18 and passes it.
        _root.Host.StepSeconds(0.08);
        Assert.Equal(0, _consent.Requests);
        _root.Host.StepSeconds(0.1);

        Assert.Equal(expected, _consent.Requests);
        Assert.True(AttHelper.IsRequestTrackingComplete());
    }

    [Fact]
    public void The_ad_registration_answers_through_the_dummies_and_declares_every_ad_signal()
    {
        var analytics = new RecordingAnalytics();
        _root = new ServiceRoot(builder =>
        {
            builder.RegisterInstance<IKeyValueStore>(new MemoryKeyValueStore());
            builder.RegisterInstance(new ThirdPartiesConfig());
            builder.RegisterInstance<IAnalyticServices>(analytics);
            builder.RegisterInstance(new SceneObject("watches").AddComponent<UnScaleInGameStopWatchManager>());
            builder.RegisterAdService();
            builder.RegisterRemoteConfig();
        });
        _root.Host.Step(3);

        Assert.IsType<DummyAdServiceIml>(_root.Resolve<IAdServices>());
        Assert.IsType<DummyCollapsibleBannerAdAdService>(_root.Resolve<ICollapsibleBannerAd>());
        Assert.True(_root.Resolve<AdServicesConfig>().EnableAds);
        Assert.True(_root.Resolve<MiscConfig>().IsFetchSucceeded);
        Assert.NotNull(_root.Resolve<DummyConsentInformation>());
        Assert.Equal("DummyAOAAdServiceIml", Assert.Single(analytics.Tracked.OfType<PreLoadAOA>()).Mediation);
        // Distinct keeps a type listed twice from hiding a missing one. A signal type added to the
        // list or removed from it needs this number changed too.
        Assert.Equal(46, AdSignals.AdSignalTypes.Distinct().Count());
        foreach (var type in AdSignals.AdSignalTypes.Append(typeof(AppStateChangeSignal)).Append(typeof(AdRequestSignal)))
        {
            // The type is known only at run time, so the closed publisher type is built by
            // reflection. Resolving it shows that the signal was declared, and the type name tells
            // which one failed.
            Assert.True(_root.Scope.TryResolve(typeof(Deepwave.Engine.Messaging.IPublisher<>).MakeGenericType(type), out _), type.Name);
        }
    }
}
