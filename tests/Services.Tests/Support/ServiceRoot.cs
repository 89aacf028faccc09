using System;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Services.Ads;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.Services.Tests.Support;

/// <summary>
/// The shared headless harness with a root scope of the framework's DI layer, a signal bus with the remote-config signal
/// declared, the log service and a fresh remote-config setting; the scope is ticked by the host's loop.
/// </summary>
internal sealed class ServiceRoot : IDisposable
{
    private readonly GameHarness _harness;

    public ServiceRoot(Action<ContainerBuilder> install, double frameDelta = 0.02)
    {
        _harness = GameHarness.WithRoot(builder =>
        {
            builder.RegisterTypeScan(CorvanneInstaller.Scan.With(typeof(AdServiceInstaller).Assembly));
            builder.RegisterContainer();
            builder.RegisterSignalBus();
            builder.DeclareSignal<RemoteConfigFetchedSucceededSignal>();
            builder.RegisterInstance<ILogService>(new LogService());
            builder.RegisterInstance(Setting);
            install(builder);
        }, frameDelta, name: nameof(ServiceRoot));
    }

    public HeadlessHost Host => _harness.Host;

    public CapturingLogSink Log => _harness.Log;

    public RemoteConfigSetting Setting { get; } = new();

    public ObjectScope Scope => _harness.Container;

    public SignalBus Bus => Scope.Resolve<SignalBus>();

    public T Resolve<T>() => Scope.Resolve<T>();

    public void Dispose() => _harness.Dispose();
}
