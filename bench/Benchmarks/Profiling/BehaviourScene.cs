/*
 * Builds a load for frame-loop measurements: parent and child pairs whose child moves and turns
 * each frame, with async loops started beside the first few. The loops hold no reference to the
 * movers and run until the caller cancels the token.
 */
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;

namespace Deepwave.Benchmarks.Profiling;

/// <summary>A scene of behaviours moving child transforms, some also awaiting frames and delays, for loop measurements.</summary>
public static class BehaviourScene
{
    /// <summary>Builds <paramref name="behaviours"/> movers; the first <paramref name="awaitingLoops"/> also run an async loop until <paramref name="runEnds"/>.</summary>
    public static void Build(int behaviours, int awaitingLoops, CancellationToken runEnds)
    {
        for (var i = 0; i < behaviours; i++)
        {
            var parent = new SceneObject("parent");
            var mover = new SceneObject("mover");
            mover.Transform.SetParent(parent.Transform, false);
            mover.AddComponent<Mover>();
            if (i < awaitingLoops)
            {
                AwaitLoop(i, runEnds).Forget();
            }
        }
    }

    /// <summary>
    /// Even indexes resume on the next frame and odd ones after 0.05 s, so four loops split into 0
    /// and 2 on frames, 1 and 3 on delays.
    /// </summary>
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

        /// <summary>
        /// Reads the world position after Update has set the local one, so the parent's transform
        /// takes part and the angle follows this frame's X.
        /// </summary>
        protected override void LateUpdate() => Transform.LocalRotation = MathUtil.FromZDegrees(Transform.Position.X);
    }
}
