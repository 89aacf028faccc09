/*
 * Keeps the runners behind the frame awaitables in one queue per loop stage. AddRunner puts a
 * runner on its stage's waiting list; the next Run of that stage moves it to the active list and
 * calls MoveNext once per run until it returns false. Only the waiting list is locked, so the
 * active list belongs to the thread that runs the loop.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;

namespace Deepwave.Engine.Tasks;

/// <summary>
/// The per-frame runners of the frame awaitables, one list per loop stage, run at
/// <see cref="PlayerLoopOrder.Continuations"/>. The update stage also pumps the main-thread context first.
/// </summary>
internal sealed class FrameScheduler
{
    /// <summary>
    /// Stage values index the queue array directly, so they must run from 0 without gaps.
    /// </summary>
    private static readonly int StageCount = Enum.GetValues<PlayerLoopTiming>().Length;

    private readonly EngineHost _host;
    private readonly StageQueue[] _stages;

    public FrameScheduler(EngineHost host)
    {
        _host = host;
        _stages = new StageQueue[StageCount];
        for (var i = 0; i < _stages.Length; i++)
        {
            _stages[i] = new StageQueue((PlayerLoopTiming)i, this);
        }
    }

    /// <summary>Checks <paramref name="runner"/> at every run of <paramref name="timing"/>, starting with the next one.</summary>
    public void AddRunner(PlayerLoopTiming timing, IFrameRunner runner) => _stages[(int)timing].AddRunner(runner);

    public void RegisterInto(FrameLoop loop)
    {
        foreach (var stage in _stages)
        {
            loop.Register(stage.Timing, stage, PlayerLoopOrder.Continuations);
        }
    }

    /// <summary>
    /// Drops the runners without calling MoveNext, so awaits pending on them neither complete nor
    /// throw.
    /// </summary>
    public void CancelAll()
    {
        foreach (var stage in _stages)
        {
            stage.Clear();
        }
    }

    private sealed class StageQueue(PlayerLoopTiming timing, FrameScheduler owner) : IPlayerLoopItem
    {
        private readonly Lock _gate = new();
        private readonly List<IFrameRunner> _runners = new();
        private readonly List<IFrameRunner> _addedRunners = new();

        public PlayerLoopTiming Timing => timing;

        public void AddRunner(IFrameRunner runner)
        {
            lock (_gate)
            {
                _addedRunners.Add(runner);
            }
        }

        public void Clear()
        {
            lock (_gate)
            {
                _addedRunners.Clear();
            }

            _runners.Clear();
        }

        public void Run(PlayerLoopTiming current)
        {
            if (timing == PlayerLoopTiming.Update)
            {
                // Pumping comes first so that runners added by posted callbacks are still merged
                // and checked in this same run.
                owner._host.MainThreadContext.Pump();
            }

            RunRunners();
        }

        private void RunRunners()
        {
            // The lock ends before MoveNext, which may resume an awaiter inline; a runner added
            // there waits for the stage's next run.
            lock (_gate)
            {
                if (_addedRunners.Count > 0)
                {
                    _runners.AddRange(_addedRunners);
                    _addedRunners.Clear();
                }
            }

            var runners = _runners;
            var write = 0;
            for (var read = 0; read < runners.Count; read++)
            {
                var runner = runners[read];
                bool keep;
                try
                {
                    keep = runner.MoveNext();
                }
                catch (Exception exception)
                {
                    Debug.LogException(exception);
                    keep = false;
                }

                // Compacts in place, keeping order: if B of A, B, C finishes, C moves to index 1,
                // write ends at 2 and the one leftover slot is removed.
                if (keep)
                {
                    runners[write++] = runner;
                }
            }

            runners.RemoveRange(write, runners.Count - write);
        }
    }
}
