using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Deepwave.Benchmarks.Framework;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Services.Ads;
using Deepwave.Services.Analytics;
using Deepwave.Services.Analytics.Trackers;
using Deepwave.Services.Purchases;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.Benchmarks.Services;

/// <summary>
/// One headless frame of the service layer as the game composes it: the remote ad switches, the dummy networks and
/// the preloader's tick, the running session with its heartbeat wait, the stopwatches and both remote-config
/// providers. Frames between preload passes (every 5 s of game time) and heartbeats (every 30 s) allocate nothing;
/// the passes themselves are averaged in, as a player would meet them.
/// </summary>
[MemoryDiagnoser]
public class ServicesFrameBenchmarks
{
    private readonly string _journal = Path.Combine(Path.GetTempPath(), "deepwave-bench-analytics-" + Guid.NewGuid().ToString("N") + ".jsonl");
    private HeadlessHost _host = null!;
    private ObjectScope _container = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        BenchRootScope.Install = builder =>
        {
            builder.RegisterContainer();
            builder.RegisterSignalBus();
            builder.DeclareSignal<RemoteConfigFetchedSucceededSignal>();
            builder.RegisterInstance<IKeyValueStore>(new MemoryKeyValueStore());
            builder.RegisterInstance<ILogService>(new LogService());
            builder.RegisterInstance(new QVKConfig(new IGameConfig[] { new AnalyticConfig() }));
            builder.RegisterInstance(new RemoteConfigSetting());
            builder.RegisterInstance(new ThirdPartiesConfig());
            builder.RegisterInstance(new AnalyticsJournal(_journal));
            builder.RegisterAdService();
            builder.RegisterIAPService();
            builder.RegisterAnalyticService();
            builder.RegisterRemoteConfig();
            builder.Register<AnalyticsStart>(Lifetime.Singleton).AsImplementedInterfaces();
        };
        var root = new SceneObject("GameLifetimeScope");
        Deepwave.Engine.Object.DontDestroyOnLoad(root);
        _container = root.AddComponent<BenchRootScope>().Container!;
        // Past start-up: the held events out, the app-open load timed, the remote fetch done.
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchRootScope.Install = null;
        _container.Dispose();
        _host.Dispose();
        File.Delete(_journal);
    }

    /// <summary>One frame of the whole service layer.</summary>
    [Benchmark]
    public void ServicesFrame() => _host.Step();

    /// <summary>Starts analytics in the start step, as the template's handler does.</summary>
    private sealed class AnalyticsStart : IInitializable
    {
        private readonly IAnalyticServices _analytics;

        public AnalyticsStart(IAnalyticServices analytics) => _analytics = analytics;

        public void Initialize() => _analytics.Start();
    }
}
