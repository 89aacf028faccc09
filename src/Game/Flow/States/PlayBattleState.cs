/*
 * Runs the battle mode of a wave, from clearing the previous maps to handing over to the battle
 * machine, which then drives the skill pick and the fight. Enter starts an asynchronous sequence
 * and returns at its first pending await, so the mode can be left while that sequence still waits.
 * Each entry therefore carries a token from the entry guard, tested after each await; Exit ends
 * the entry, and a stale sequence stops at its next test. Exit also stores the hero's health in
 * the battle record, before a later entry clears the battle map.
 */
using System;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Background;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Services;

namespace Deepwave.Game.Flow.States;

/// <summary>The battle of a wave: clears the old maps, builds the field and hands the wave to the battle machine.</summary>
public sealed class PlayBattleState : IPlayState, IHavePlayStateMachine
{
    /// <summary>The battle music.</summary>
    public const string BattleMusic = "bgm_00";

    private const int SpawnDelayMilliseconds = 1000;

    private readonly SignalBus _signalBus;
    private readonly CameraManager _cameraManager;
    private readonly IEntityManager _entityManager;
    private readonly IAudioService _audioService;
    private readonly BackgroundController _background;
    private readonly IBattleMapController _battleMap;
    private readonly BattleDataController _battleData;
    private readonly BattleChapterDataController _chapters;
    private readonly BattleStateMachine _battleStateMachine;
    private readonly MineMapController _mineMap;
    private readonly MergeMapController _mergeMap;
    private readonly EntryGuard _entry = new();

    /// <summary>A state over the maps, the records, the camera, the music and the battle machine.</summary>
    public PlayBattleState(SignalBus signalBus, CameraManager cameraManager, IEntityManager entityManager, IAudioService audioService,
        BackgroundController background, IBattleMapController battleMap, BattleDataController battleData,
        BattleChapterDataController chapters, BattleStateMachine battleStateMachine, MineMapController mineMap,
        MergeMapController mergeMap)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _cameraManager = cameraManager ?? throw new ArgumentNullException(nameof(cameraManager));
        _entityManager = entityManager ?? throw new ArgumentNullException(nameof(entityManager));
        _audioService = audioService ?? throw new ArgumentNullException(nameof(audioService));
        _background = background ?? throw new ArgumentNullException(nameof(background));
        _battleMap = battleMap ?? throw new ArgumentNullException(nameof(battleMap));
        _battleData = battleData ?? throw new ArgumentNullException(nameof(battleData));
        _chapters = chapters ?? throw new ArgumentNullException(nameof(chapters));
        _battleStateMachine = battleStateMachine ?? throw new ArgumentNullException(nameof(battleStateMachine));
        _mineMap = mineMap ?? throw new ArgumentNullException(nameof(mineMap));
        _mergeMap = mergeMap ?? throw new ArgumentNullException(nameof(mergeMap));
    }

    /// <inheritdoc />
    public PlayStateMachine PlayStateMachine { get; set; } = null!;

    /// <inheritdoc />
    public void Enter() => EnterAsync(_entry.Begin()).Forget();

    /// <inheritdoc />
    public void Exit()
    {
        // Ended first, so a sequence still waiting cannot go on to start the music or the fight
        // after the cleanup below.
        _entry.End();
        SaveCached();
        _audioService.StopPlayList();
        // The empty list takes down the cooldown popup that BattlePrePlayWaveState put up.
        _signalBus.Fire(new PopupUISignal());
    }

    /// <summary>Clears the previous wave's maps, and at a chapter's first wave the previous run's weapons and skills.</summary>
    public void ResetCached()
    {
        _mergeMap.DestroyOldMapData();
        _mineMap.DestroyOldMapData();
        _battleMap.DestroyOldMapData();
        // Tested on each entry: later waves skip the reset, so the weapons and skills gathered so
        // far carry over.
        if (_chapters.IsFirstWave())
        {
            _battleData.ResetCacheBattle();
        }
    }

    /// <summary>Keeps the hero's health for the next wave; without a hero (the wave was lost) nothing is kept.</summary>
    public void SaveCached()
    {
        foreach (var hero in _entityManager.Query<IEquipItems>())
        {
            // Without the stat there is nothing to read, and the stored health stays as it was.
            if (hero.HasStat(StatsName.HEALTH))
            {
                _battleData.UpdateCurrentHealth(hero.GetStat(StatsName.HEALTH).Current.Value);
            }

            // Leaves after the first match, with or without a health stat, so a second one could
            // not overwrite the stored value.
            return;
        }
    }

    private async Task EnterAsync(int token)
    {
        _signalBus.Fire(new ChangeGamePlayUISignal(typeof(PlayBattleState)));
        // Called before the first await, so the old maps are cleared before the new background is
        // generated.
        ResetCached();
        _cameraManager.ResetCamera();
        await _background.GenerateBackgroundMap();
        if (!_entry.Holds(token))
        {
            return;
        }

        _audioService.PlayPlayList(BattleMusic);
        // The 1000 ms count from the start of the music; if the mode is left meanwhile, the field
        // is not generated.
        await Frame.Delay(TimeSpan.FromMilliseconds(SpawnDelayMilliseconds));
        if (!_entry.Holds(token))
        {
            return;
        }

        await _battleMap.GenerateMap();
        if (!_entry.Holds(token))
        {
            return;
        }

        // BattlePrePlayWaveState sets this flag, so entering the same wave again with it still set
        // skips the pick and goes straight to the buffs and the cooldown display.
        if (_chapters.GetCurrentWave().IsShowedSelectSkill)
        {
            _battleStateMachine.TransitionTo<BattlePrePlayWaveState>();
        }
        else
        {
            _battleStateMachine.TransitionTo<BattlePreSelectSkillState>();
        }
    }
}
