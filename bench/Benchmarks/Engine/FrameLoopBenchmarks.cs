using System.Threading;
using BenchmarkDotNet.Attributes;
using Deepwave.Benchmarks.Profiling;
using Deepwave.Engine.Hosting;

namespace Deepwave.Benchmarks.Engine;

/// <summary>One frame of the loop with 1,000 behaviours (update and late update moving transforms), with and without frame awaits.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;
    private CancellationTokenSource _stop = null!;

    /// <summary>How many of the objects also run an async loop awaiting a frame or a delay.</summary>
    [Params(0, 100)]
    public int AwaitingLoops { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _stop = new CancellationTokenSource();
        BehaviourScene.Build(1000, AwaitingLoops, _stop.Token);

        // Reach steady state: starts done, pools and lists grown.
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _stop.Cancel();
        _host.Dispose();
    }

    [Benchmark]
    public void OneFrame() => _host.Step();
}
