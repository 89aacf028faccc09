using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Services.Analytics;
using Deepwave.Services.Analytics.Trackers;

namespace Deepwave.Services.Tests.Support;

/// <summary>
/// The shared headless harness with the analytics services in a root scope over a memory store and recording Firebase and
/// ByteBrew. With trackers, the service is started first and both trackers initialise after it, as the template
/// composes them; every published event is also recorded as "name [changed keys]".
/// </summary>
internal sealed class AnalyticsRoot : IDisposable
{
    private readonly GameHarness _harness;

    public AnalyticsRoot(bool withTrackers = true, bool start = true, Action<MemoryKeyValueStore>? seedStore = null)
    {
        seedStore?.Invoke(Store);
        _harness = GameHarness.WithRoot(builder =>
        {
            builder.RegisterContainer();
            builder.RegisterSignalBus();
            builder.RegisterInstance<IKeyValueStore>(Store);
            builder.RegisterInstance(new QVKConfig(new IGameConfig[] { new AnalyticConfig() }));
            builder.RegisterInstance<IFirebaseAnalytics>(Firebase);
            builder.RegisterInstance<IByteBrew>(ByteBrew);
            builder.RegisterAnalyticService();
            if (start)
            {
                builder.Register<AnalyticsStarter>(Lifetime.Singleton).AsImplementedInterfaces();
            }

            if (withTrackers)
            {
                builder.Register(r => new FirebaseAnalyticTracker(r.Resolve<SignalBus>(), r.Resolve<AnalyticConfig>(), FirebaseCustomization, Firebase),
                    Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
                builder.Register(r => new ByteBrewTracker(r.Resolve<SignalBus>(), r.Resolve<AnalyticConfig>(), ByteBrewCustomization, ByteBrew),
                    Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
            }

            builder.RegisterBuildCallback(r => r.Resolve<SignalBus>().Subscribe<EventTrackedSignal>(Record));
        }, store: Store, name: "AnalyticsRoot");
    }

    public HeadlessHost Host => _harness.Host;

    public MemoryKeyValueStore Store { get; } = new();

    public RecordingFirebaseAnalytics Firebase { get; } = new();

    public RecordingByteBrew ByteBrew { get; } = new();

    public AnalyticsEventCustomizationConfig FirebaseCustomization { get; } = new();

    public AnalyticsEventCustomizationConfig ByteBrewCustomization { get; } = new();

    public CapturingLogSink Logs => _harness.Log;

    /// <summary>Every published event as "name [changed keys]", keys in the order set.</summary>
    public List<string> Published { get; } = new();

    /// <summary>Every published event object.</summary>
    public List<IEvent> PublishedEvents { get; } = new();

    public SceneObject RootObject => _harness.RootObject;

    public ObjectScope Container => _harness.Container;

    public IAnalyticServices Analytics => Container.Resolve<IAnalyticServices>();

    public UserProperties Properties => Analytics.UserProperties;

    public SessionController Session => Container.Resolve<SessionController>();

    public T Resolve<T>() => Container.Resolve<T>();

    /// <summary>Lets held events out and drops what was sent so far, so a test sees only its own calls.</summary>
    public void Settle()
    {
        Host.Step(2);
        Published.Clear();
        PublishedEvents.Clear();
        Firebase.Calls.Clear();
        ByteBrew.Calls.Clear();
    }

    public void Dispose()
    {
        _harness.Dispose();
    }

    private void Record(EventTrackedSignal signal)
    {
        var name = signal.TrackedEvent is CustomEvent custom ? custom.EventName : signal.TrackedEvent!.GetType().Name;
        var keys = signal.ChangedProps is null ? string.Empty : string.Join(",", signal.ChangedProps.Keys);
        Published.Add(name + " [" + keys + "]");
        PublishedEvents.Add(signal.TrackedEvent!);
    }
}

/// <summary>Starts the analytics service in the start step, before the trackers, as the template's handler does.</summary>
internal sealed class AnalyticsStarter : IInitializable
{
    private readonly IAnalyticServices _analytics;

    public AnalyticsStarter(IAnalyticServices analytics) => _analytics = analytics;

    public void Initialize() => _analytics.Start();
}
