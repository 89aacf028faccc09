using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;

namespace Deepwave.Benchmarks.Profiling;

/// <summary>The scenarios the frame profiler knows; add a scene's scenario here.</summary>
public static class ProfileScenarios
{
    /// <summary>Every scenario, by name.</summary>
    public static IReadOnlyList<ProfileScenario> All { get; } =
    [
        new("behaviours", "1,000 behaviours moving transforms, 100 of them also awaiting frames and delays", BuildBehaviours),
    ];

    private static void BuildBehaviours(Deepwave.Engine.Hosting.HeadlessHost host, CancellationToken runEnds)
    {
        for (var i = 0; i < 1000; i++)
        {
            var parent = new SceneObject("parent");
            var mover = new SceneObject("mover");
            mover.Transform.SetParent(parent.Transform, false);
            mover.AddComponent<Mover>();
            if (i < 100)
            {
                AwaitLoop(i, runEnds).Forget();
            }
        }
    }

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
                await Frame.Delay(0.05f, cancellationToken: cancellationToken);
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

        protected override void LateUpdate() => Transform.LocalRotation = MathUtil.FromZDegrees(Transform.Position.X);
    }
}
