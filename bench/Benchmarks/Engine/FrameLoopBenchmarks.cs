using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Tasks;

namespace Deepwave.Benchmarks.Engine;

/// <summary>One frame of the loop with 1,000 behaviours (update and late update moving transforms), with and without frame awaits.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;
    private CancellationTokenSource _stop = null!;

    /// <summary>How many of the objects also run an async loop awaiting a frame or a delay each frame.</summary>
    [Params(0, 100)]
    public int AwaitingLoops { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _stop = new CancellationTokenSource();
        for (var i = 0; i < 1000; i++)
        {
            var sceneObject = new SceneObject("mover");
            var parent = new SceneObject("parent");
            sceneObject.Transform.SetParent(parent.Transform, false);
            sceneObject.AddComponent<Mover>();
            if (i < AwaitingLoops)
            {
                AwaitLoop(i, _stop.Token).Forget();
            }
        }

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

    private static async Task AwaitLoop(int index, CancellationToken cancellationToken)
    {
        while (!cancellationToken.IsCancellationRequested)
        {
            if ((index & 1) == 0)
            {
                await Frame.NextFrame(cancellationToken: cancellationToken);
            }
            else
            {
                await Frame.Delay(0.001f, cancellationToken: cancellationToken);
            }
        }
    }

    private sealed class Mover : Behaviour
    {
        private float _phase;

        protected override void Update()
        {
            _phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(_phase, 0, 0);
        }

        protected override void LateUpdate()
        {
            var position = Transform.Position;
            if (position.X < 0)
            {
                Transform.LocalRotation = Quaternion.Identity;
            }
        }
    }
}
