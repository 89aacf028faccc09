using BenchmarkDotNet.Attributes;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Benchmarks.Injection;

/// <summary>
/// Resolving cached and new services with three dependencies, and firing a signal to ten subscribers. Goal: no
/// allocation for a cached instance and for a firing; a transient allocates only itself.
/// </summary>
[MemoryDiagnoser]
public class ContainerBenchmarks
{
    public sealed class DepA
    {
    }

    public sealed class DepB
    {
    }

    public sealed class DepC
    {
    }

    public sealed class SingletonService(DepA a, DepB b, DepC c)
    {
        public object[] Dependencies => [a, b, c];
    }

    public sealed class ScopedService(DepA a, DepB b, DepC c)
    {
        public object[] Dependencies => [a, b, c];
    }

    public sealed class TransientService(DepA a, DepB b, DepC c)
    {
        public object[] Dependencies => [a, b, c];
    }

    public sealed class PingSignal
    {
        public int Value;
    }

    private ObjectScope _root = null!;
    private ObjectScope _scene = null!;
    private SignalBus _bus = null!;
    private readonly PingSignal _signal = new();
    private int _received;

    [GlobalSetup]
    public void Setup()
    {
        var builder = new ContainerBuilder();
        builder.RegisterContainer();
        builder.RegisterSignalBus();
        builder.DeclareSignal<PingSignal>();
        builder.Register<DepA>(Lifetime.Singleton);
        builder.Register<DepB>(Lifetime.Singleton);
        builder.Register<DepC>(Lifetime.Singleton);
        builder.Register<SingletonService>(Lifetime.Singleton);
        builder.Register<ScopedService>(Lifetime.Scoped);
        builder.Register<TransientService>(Lifetime.Transient);
        _root = builder.Build();
        _scene = _root.CreateScope();
        _scene.Resolve<SingletonService>();
        _scene.Resolve<ScopedService>();

        _bus = _scene.Resolve<SignalBus>();
        for (var i = 0; i < 10; i++)
        {
            var subscriber = new Subscriber(this);
            _bus.Subscribe<PingSignal>(subscriber.OnPing);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _root.Dispose();

    [Benchmark]
    public object ResolveSingleton() => _scene.Resolve<SingletonService>();

    [Benchmark]
    public object ResolveScoped() => _scene.Resolve<ScopedService>();

    [Benchmark]
    public object ResolveTransient() => _scene.Resolve<TransientService>();

    [Benchmark]
    public int FireToTenSubscribers()
    {
        _signal.Value++;
        _bus.Fire(_signal);
        return _received;
    }

    private sealed class Subscriber(ContainerBenchmarks owner)
    {
        public void OnPing(PingSignal signal) => owner._received += signal.Value & 1;
    }
}
