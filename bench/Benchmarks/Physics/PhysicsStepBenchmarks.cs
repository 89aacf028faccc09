using BenchmarkDotNet.Attributes;
using Deepwave.Engine.Hosting;

namespace Deepwave.Benchmarks.Physics;

/// <summary>One frame holding one fixed step of 300 dynamic circles in a box, with their contact callbacks.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A frame as long as the fixed step: exactly one physics step per frame.
        _host = new HeadlessHost(0.02);
        FallingCirclesScene.Build(300);

        // Reach steady state: the pile has formed, contact pools and lists have grown.
        _host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFixedStep() => _host.Step();
}
