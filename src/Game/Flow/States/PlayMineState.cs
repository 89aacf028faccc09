using System;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Background;
using Deepwave.Game.Battle;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;

namespace Deepwave.Game.Flow.States;

/// <summary>The mine mode: every board shovel falls and digs; once all are spent the wave is passed and the next battle follows.</summary>
public sealed class PlayMineState : IPlayState, IHavePlayStateMachine
{
    private const float NextWaveDelaySeconds = 2f;

    private readonly SignalBus _signalBus;
    private readonly MineMapController _mineMap;
    private readonly BattleChapterDataController _chapters;
    private readonly MergeMapController _mergeMap;
    private readonly BackgroundController _background;
    private readonly EntryGuard _entry = new();
    private readonly Func<bool> _allShovelsSpent;
    private int _checkToken;

    /// <summary>A state over the mine, the board, the chapter record and the background.</summary>
    public PlayMineState(SignalBus signalBus, MineMapController mineMap, BattleChapterDataController chapters,
        MergeMapController mergeMap, BackgroundController background)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _mineMap = mineMap ?? throw new ArgumentNullException(nameof(mineMap));
        _chapters = chapters ?? throw new ArgumentNullException(nameof(chapters));
        _mergeMap = mergeMap ?? throw new ArgumentNullException(nameof(mergeMap));
        _background = background ?? throw new ArgumentNullException(nameof(background));
        // Made once, so the per-frame check of the wait allocates nothing.
        _allShovelsSpent = AllShovelsSpent;
    }

    /// <inheritdoc />
    public PlayStateMachine PlayStateMachine { get; set; } = null!;

    /// <inheritdoc />
    public void Enter() => EnterAsync(_entry.Begin()).Forget();

    /// <inheritdoc />
    public void Exit()
    {
        _entry.End();
        _background.RecycleAll();
    }

    private async Task EnterAsync(int token)
    {
        _signalBus.Fire(new ChangeGamePlayUISignal(typeof(PlayMineState)));
        _mergeMap.DestroyOldMapData();
        await _mineMap.GenerateMap();
        if (!_entry.Holds(token))
        {
            return;
        }

        CheckMapData(token).Forget();
    }

    // Waits until every shovel is spent, passes the wave, and starts the next battle 2 s later.
    private async Task CheckMapData(int token)
    {
        _checkToken = token;
        await Frame.WaitUntil(_allShovelsSpent);
        if (!_entry.Holds(token))
        {
            return;
        }

        _chapters.PassWave();
        await Frame.Delay(NextWaveDelaySeconds);
        if (!_entry.Holds(token))
        {
            return;
        }

        PlayStateMachine.TransitionTo<PlayBattleState>();
    }

    // A wait whose entry is over ends at once rather than polling a mine nobody waits for.
    private bool AllShovelsSpent()
    {
        if (!_entry.Holds(_checkToken))
        {
            return true;
        }

        var shovels = _mineMap.CurrentMapData?.ShovelItemPresenters;
        if (shovels is null)
        {
            return true;
        }

        for (var i = 0; i < shovels.Count; i++)
        {
            if (!shovels[i].IsDeath)
            {
                return false;
            }
        }

        return true;
    }
}
