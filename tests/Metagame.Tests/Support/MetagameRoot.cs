using System;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Input;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.StateMachine;

namespace Deepwave.Metagame.Tests.Support;

/// <summary>
/// The shared headless harness with a fixed frame and a root scope holding the container, a signal bus with the state
/// signals declared and the log service; the scope is driven by the host's loop and the log is captured.
/// </summary>
internal sealed class MetagameRoot : IDisposable
{
    private readonly GameHarness _harness;

    public MetagameRoot(Action<ContainerBuilder>? install = null, double frameDelta = 0.1)
    {
        _harness = GameHarness.WithRoot(builder =>
        {
            builder.RegisterContainer();
            builder.RegisterSignalBus();
            builder.DeclareStateSignals();
            builder.RegisterInstance<ILogService>(new LogService());
            install?.Invoke(builder);
        }, frameDelta, name: nameof(MetagameRoot));
        Log.Clear();
    }

    public HeadlessHost Host => _harness.Host;

    public CapturingLogSink Log => _harness.Log;

    /// <summary>The scripted touches and keys the frames read.</summary>
    public ScriptedInputSource Input => _harness.Input;

    public ObjectScope Scope => _harness.Container;

    public SignalBus Bus => Scope.Resolve<SignalBus>();

    public T Resolve<T>() => Scope.Resolve<T>();

    public void Dispose() => _harness.Dispose();
}
