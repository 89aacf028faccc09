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
/// A headless engine and a root scope with the framework's DI layer, a signal bus with the remote-config signal
/// declared, the log service and a fresh remote-config setting; the scope is ticked by the host's loop.
/// </summary>
internal sealed class ServiceRoot : IDisposable
{
    public ServiceRoot(Action<ContainerBuilder> install, double frameDelta = 0.02)
    {
        Host = new HeadlessHost(frameDelta);
        Log = new CapturingLogSink();
        var builder = new ContainerBuilder();
        builder.RegisterTypeScan(CorvanneInstaller.Scan.With(typeof(AdServiceInstaller).Assembly));
        builder.RegisterContainer();
        builder.RegisterSignalBus();
        builder.DeclareSignal<RemoteConfigFetchedSucceededSignal>();
        builder.RegisterInstance<ILogService>(new LogService());
        builder.RegisterInstance(Setting);
        install(builder);
        Scope = builder.Build();
        Scope.RunInLoop(Host.Loop);
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Log { get; }

    public RemoteConfigSetting Setting { get; } = new();

    public ObjectScope Scope { get; }

    public SignalBus Bus => Scope.Resolve<SignalBus>();

    public T Resolve<T>() => Scope.Resolve<T>();

    public void Dispose()
    {
        Scope.Dispose();
        Log.Dispose();
        Host.Dispose();
    }
}
