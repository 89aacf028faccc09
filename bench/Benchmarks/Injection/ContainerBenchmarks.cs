/*
 * Compares the engine's container, signal bus and message broker with Microsoft's container and a
 * plain C# event on the same work. Setup gives both containers matching lifetimes and a child
 * scope, then attaches the same ten handlers to the bus, the broker and the event. The resolve
 * benchmarks go through the child scopes, while the firing ones send one shared signal and return
 * the counter that the handlers add to. Setup must run first, since the fields stay null until
 * then.
 */
using System;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Messaging;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Microsoft.Extensions.DependencyInjection;

namespace Deepwave.Benchmarks.Injection;

/// <summary>
/// Resolving cached and new services with three dependencies, and firing a signal to ten subscribers, each beside
/// a peer in its category: a transient against Microsoft's container (goal within 2 times), a firing against a plain
/// C# event (goal within 1.2 times) with the bare broker in between. Goal: no allocation for a cached instance and
/// for a firing; a transient allocates only itself.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ContainerBenchmarks
{
    /// <summary>
    /// Results are grouped by these names, and each group has its own baseline. The cached
    /// singleton and scoped resolves carry neither name, so they are not compared with a peer.
    /// </summary>
    private const string Resolution = "Resolve";
    private const string Firing = "Fire";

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
        /// <summary>
        /// Reading the constructor parameters here makes each instance keep its three dependencies.
        /// Every read builds a new array, so a read inside a benchmark would add to its measured
        /// allocation.
        /// </summary>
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
    private MessageBroker<PingSignal> _broker = null!;
    private ServiceProvider _peerRoot = null!;
    private IServiceScope _peerScene = null!;
    /// <summary>
    /// Reused for every firing, so the message itself adds no allocation to the measurement.
    /// </summary>
    private readonly PingSignal _signal = new();
    private int _received;

    private event Action<PingSignal>? Pinged;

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
        // Creates the singleton and scoped instances, and with them the three singleton
        // dependencies, before measuring. The cached benchmarks then time a lookup, and a
        // transient resolve has no dependency left to build.
        _scene.Resolve<SingletonService>();
        _scene.Resolve<ScopedService>();

        _bus = _scene.Resolve<SignalBus>();
        _broker = new MessageBroker<PingSignal>();
        for (var i = 0; i < 10; i++)
        {
            // One subscriber joins all three channels, so whichever one a benchmark fires, the
            // same ten handlers do the same work.
            var subscriber = new Subscriber(this);
            _bus.Subscribe<PingSignal>(subscriber.OnPing);
            _broker.Subscribe(subscriber.OnPing);
            Pinged += subscriber.OnPing;
        }

        var services = new ServiceCollection();
        services.AddSingleton<DepA>();
        services.AddSingleton<DepB>();
        services.AddSingleton<DepC>();
        services.AddSingleton<SingletonService>();
        services.AddScoped<ScopedService>();
        services.AddTransient<TransientService>();
        _peerRoot = services.BuildServiceProvider();
        _peerScene = _peerRoot.CreateScope();
        // Microsoft's container compiles a service's activation after a few resolutions; warm it past that.
        for (var i = 0; i < 8; i++)
        {
            _peerScene.ServiceProvider.GetRequiredService<SingletonService>();
            _peerScene.ServiceProvider.GetRequiredService<ScopedService>();
            _peerScene.ServiceProvider.GetRequiredService<TransientService>();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _root.Dispose();
        // The scope goes before the provider that created it.
        _peerScene.Dispose();
        _peerRoot.Dispose();
        _broker.Dispose();
    }

    [Benchmark]
    public object ResolveSingleton() => _scene.Resolve<SingletonService>();

    [Benchmark]
    public object ResolveScoped() => _scene.Resolve<ScopedService>();

    [Benchmark]
    [BenchmarkCategory(Resolution)]
    public object ResolveTransient() => _scene.Resolve<TransientService>();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory(Resolution)]
    public object PeerResolveTransient() => _peerScene.ServiceProvider.GetRequiredService<TransientService>();

    [Benchmark]
    [BenchmarkCategory(Firing)]
    public int FireToTenSubscribers()
    {
        // Changes the parity on each call: from 0, the first firing sends 1 and the ten handlers
        // add 10 in total, the second sends 2 and they add 0.
        _signal.Value++;
        _bus.Fire(_signal);
        return _received;
    }

    [Benchmark]
    [BenchmarkCategory(Firing)]
    public int PublishToTenSubscribers()
    {
        _signal.Value++;
        _broker.Publish(_signal);
        return _received;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory(Firing)]
    public int RaiseEventToTenSubscribers()
    {
        _signal.Value++;
        Pinged?.Invoke(_signal);
        return _received;
    }

    private sealed class Subscriber(ContainerBenchmarks owner)
    {
        /// <summary>
        /// The mask keeps each handler's addend at 0 or 1, and writing to the owner's field gives
        /// the call a visible effect.
        /// </summary>
        public void OnPing(PingSignal signal) => owner._received += signal.Value & 1;
    }
}
