/*
 * Builds the container that the event factory tests run in and exposes its services. The
 * constructor registers everything, lets the build callback start the analytics service, steps the
 * host and then empties both recorders, so a test sees just the calls it causes. Tests send
 * through Analytics or Bus and read the result from Firebase.Calls or ByteBrew.Calls. Disposing
 * this object disposes the harness that owns the host and the container.
 */
using System;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.Analytics;
using Deepwave.Services.Analytics;
using Deepwave.Services.Analytics.Trackers;

namespace Deepwave.Metagame.Tests.Core.Analytics;

/// <summary>
/// The shared headless harness with a root scope of the analytics service started, the publisher's event factory, and the Firebase and
/// ByteBrew trackers built with the factory's customisations over recording services, as the template composes them.
/// </summary>
internal sealed class EventFactoryRoot : IDisposable
{
    private readonly GameHarness _harness;

    public EventFactoryRoot()
    {
        _harness = GameHarness.WithRoot(builder =>
        {
            builder.RegisterContainer();
            builder.RegisterSignalBus();
            // The store lives in memory, so nothing saved by one test is there for the next.
            builder.RegisterInstance<IKeyValueStore>(new MemoryKeyValueStore());
            builder.RegisterInstance(new QVKConfig(new IGameConfig[] { new AnalyticConfig() }));
            builder.RegisterInstance<IFirebaseAnalytics>(Firebase);
            builder.RegisterInstance<IByteBrew>(ByteBrew);
            builder.RegisterAnalyticService();
            builder.Register<BrisaraAnalyticEventFactory>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
            builder.RegisterBuildCallback(r => r.Resolve<IAnalyticServices>().Start());
            // The trackers are built by hand so that each receives its own customisation from the
            // event factory. Resolving the factory inside the delegate puts that off until the
            // container exists.
            builder.Register(r => new FirebaseAnalyticTracker(r.Resolve<SignalBus>(), r.Resolve<AnalyticConfig>(),
                r.Resolve<IAnalyticEventFactory>().FireBaseAnalyticsEventCustomizationConfig, Firebase), Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register(r => new ByteBrewTracker(r.Resolve<SignalBus>(), r.Resolve<AnalyticConfig>(),
                r.Resolve<IAnalyticEventFactory>().ByteBrewAnalyticsEventCustomizationConfig, ByteBrew), Lifetime.Singleton).AsImplementedInterfaces();
        }, name: nameof(EventFactoryRoot));

        // Let the held start-up events out, then keep only what each test sends.
        Host.Step(2);
        // The lists are emptied after the steps, since clearing them earlier would let start-up
        // calls into a test's expected list.
        Firebase.Calls.Clear();
        ByteBrew.Calls.Clear();
    }

    public HeadlessHost Host => _harness.Host;

    /// <summary>
    /// Property initialisers run before the constructor body, so both recorders already exist when
    /// the registrations above capture them.
    /// </summary>
    public RecordingFirebaseAnalytics Firebase { get; } = new();

    public RecordingByteBrew ByteBrew { get; } = new();

    public SceneObject RootObject => _harness.RootObject;

    public ObjectScope Container => _harness.Container;

    public IAnalyticServices Analytics => Container.Resolve<IAnalyticServices>();

    /// <summary>
    /// Registered as a singleton, so repeated reads give the same factory that the trackers took
    /// their customisations from.
    /// </summary>
    public BrisaraAnalyticEventFactory Factory => Container.Resolve<BrisaraAnalyticEventFactory>();

    public SignalBus Bus => Container.Resolve<SignalBus>();

    public void Dispose() => _harness.Dispose();
}
