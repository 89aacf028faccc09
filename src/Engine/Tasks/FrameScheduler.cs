using System;
using System.Collections.Generic;
using System.Threading;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;

namespace Deepwave.Engine.Tasks;

/// <summary>
/// Continuations and per-frame runners of the frame awaitables, one queue per loop stage, run at
/// <see cref="PlayerLoopOrder.Continuations"/>. The update stage also pumps the main-thread context first.
/// </summary>
internal sealed class FrameScheduler
{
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

    public EngineHost Host => _host;

    /// <summary>Runs <paramref name="continuation"/> at the next run of <paramref name="timing"/>; callable from any thread.</summary>
    public void Schedule(PlayerLoopTiming timing, Action continuation) => _stages[(int)timing].Schedule(continuation);

    /// <summary>Checks <paramref name="runner"/> at every run of <paramref name="timing"/>, starting with the next one.</summary>
    public void AddRunner(PlayerLoopTiming timing, IFrameRunner runner) => _stages[(int)timing].AddRunner(runner);

    public void RegisterInto(FrameLoop loop)
    {
        foreach (var stage in _stages)
        {
            loop.Register(stage.Timing, stage, PlayerLoopOrder.Continuations);
        }
    }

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
        private List<Action> _queue = new();
        private List<Action> _running = new();
        private readonly List<IFrameRunner> _runners = new();
        private readonly List<IFrameRunner> _addedRunners = new();

        public PlayerLoopTiming Timing => timing;

        public void Schedule(Action continuation)
        {
            lock (_gate)
            {
                _queue.Add(continuation);
            }
        }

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
                _queue.Clear();
                _addedRunners.Clear();
            }

            _runners.Clear();
        }

        public void Run(PlayerLoopTiming current)
        {
            if (timing == PlayerLoopTiming.Update)
            {
                owner._host.MainThreadContext.Pump();
            }

            RunContinuations();
            RunRunners();
        }

        private void RunContinuations()
        {
            lock (_gate)
            {
                if (_queue.Count == 0)
                {
                    return;
                }

                // Continuations that schedule again land in the fresh queue, i.e. the next run of this stage.
                (_queue, _running) = (_running, _queue);
            }

            var running = _running;
            for (var i = 0; i < running.Count; i++)
            {
                try
                {
                    running[i]();
                }
                catch (Exception exception)
                {
                    Debug.LogException(exception);
                }
            }

            running.Clear();
        }

        private void RunRunners()
        {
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

                if (keep)
                {
                    runners[write++] = runner;
                }
            }

            runners.RemoveRange(write, runners.Count - write);
        }
    }
}
