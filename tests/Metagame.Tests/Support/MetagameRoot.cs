using System;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.StateMachine;

namespace Deepwave.Metagame.Tests.Support;

/// <summary>
/// A headless engine with a fixed frame and a root scope holding the container, a signal bus with the state
/// signals declared and the log service; the scope is driven by the host's loop and the log is captured.
/// </summary>
internal sealed class MetagameRoot : IDisposable
{
    public MetagameRoot(Action<ContainerBuilder>? install = null, double frameDelta = 0.1)
    {
        Host = new HeadlessHost(frameDelta);
        Application.Reset();
        Log = new CapturingLogSink();
        var builder = new ContainerBuilder();
        builder.RegisterContainer();
        builder.RegisterSignalBus();
        builder.DeclareStateSignals();
        builder.RegisterInstance<ILogService>(new LogService());
        install?.Invoke(builder);
        Scope = builder.Build();
        Scope.RunInLoop(Host.Loop);
        Log.Clear();
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Log { get; }

    public ObjectScope Scope { get; }

    public SignalBus Bus => Scope.Resolve<SignalBus>();

    public T Resolve<T>() => Scope.Resolve<T>();

    public void Dispose()
    {
        Scope.Dispose();
        Log.Dispose();
        Host.Dispose();
        Application.Reset();
    }
}
