using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;

namespace Deepwave.Entities.Abilities;

/// <summary>
/// Ticks every live ability copy once per frame after the late update. One item per engine keeps the loop free of
/// per-copy tasks and allocations; a copy leaves when its token ends, it is destroyed, or its tick throws.
/// </summary>
internal sealed class AbilityTicker : IPlayerLoopItem
{
    private static AbilityTicker? _current;

    private readonly EngineHost _host;
    private readonly List<Ability> _active = new();
    private readonly List<Ability> _starting = new();
    private bool _running;

    private AbilityTicker(EngineHost host)
    {
        _host = host;
        PlayerLoop.Register(PlayerLoopTiming.PostLateUpdate, this);
    }

    /// <summary>How many copies tick now, for tests and benchmarks.</summary>
    internal static int ActiveCount => _current is { } ticker && ReferenceEquals(ticker._host, EngineHost.CurrentOrNull) ? ticker._active.Count : 0;

    /// <summary>Adds the copy; it ticks from the next after-late-update point on.</summary>
    public static void Start(Ability ability)
    {
        var host = EngineHost.Current;
        var ticker = _current;
        if (ticker is null || !ReferenceEquals(ticker._host, host))
        {
            ticker = new AbilityTicker(host);
            _current = ticker;
        }

        // A copy started by a tick of this stage waits for the next frame, like a fresh frame wait would.
        (ticker._running ? ticker._starting : ticker._active).Add(ability);
    }

    public void Run(PlayerLoopTiming timing)
    {
        _running = true;
        var kept = 0;
        try
        {
            for (var i = 0; i < _active.Count; i++)
            {
                var ability = _active[i];
                if (ability.IsStopped)
                {
                    continue;
                }

                try
                {
                    ability.OnUpdate();
                }
                catch (Exception exception)
                {
                    // A failing tick ends that copy's loop for good; the other copies keep ticking.
                    Debug.LogException(exception);
                    continue;
                }

                _active[kept++] = ability;
            }
        }
        finally
        {
            _active.RemoveRange(kept, _active.Count - kept);
            _active.AddRange(_starting);
            _starting.Clear();
            _running = false;
        }
    }
}
