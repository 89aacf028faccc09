using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Entities.Core;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Game.Services;
using Deepwave.Game.Ui.Screens;

namespace Deepwave.Game.Flow.States;

/// <summary>Readies the field for the skill pick, then shows it.</summary>
public sealed class BattlePreSelectSkillState : IBattleState
{
    private readonly IBattleMapController _battleMap;
    private readonly EntryGuard _entry = new();

    /// <summary>A state over the battle field.</summary>
    public BattlePreSelectSkillState(IBattleMapController battleMap)
    {
        _battleMap = battleMap ?? throw new ArgumentNullException(nameof(battleMap));
    }

    /// <inheritdoc />
    public BattleStateMachine BattleStateMachine { get; set; } = null!;

    /// <inheritdoc />
    public void Enter() => EnterAsync(_entry.Begin()).Forget();

    /// <inheritdoc />
    public void Exit() => _entry.End();

    private async Task EnterAsync(int token)
    {
        await _battleMap.PreSelectSkill();
        if (_entry.Holds(token))
        {
            BattleStateMachine.TransitionTo<BattleSelectSkillState>();
        }
    }
}

/// <summary>The skill pick: time stands still while the skill popup is up.</summary>
public sealed class BattleSelectSkillState : IBattleState
{
    private readonly IScreenManager _screenManager;
    private readonly ILogService _logService;
    private readonly EntryGuard _entry = new();

    /// <summary>A state over the screens; the log takes a popup that fails to open.</summary>
    public BattleSelectSkillState(IScreenManager screenManager, ILogService logService)
    {
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        _logService = logService ?? throw new ArgumentNullException(nameof(logService));
    }

    /// <inheritdoc />
    public BattleStateMachine BattleStateMachine { get; set; } = null!;

    /// <inheritdoc />
    public void Enter()
    {
        Time.TimeScale = 0f;
        OpenPopup(_entry.Begin()).Forget();
    }

    /// <inheritdoc />
    public void Exit()
    {
        _entry.End();
        Time.TimeScale = 1f;
    }

    // A popup that cannot open would leave the game frozen for good, so the wave goes on without a pick.
    private async Task OpenPopup(int token)
    {
        string? failure;
        try
        {
            var popup = await _screenManager.OpenScreen<SelectSkillPopupPresenter>();
            failure = popup is null ? "it did not open" : null;
        }
        catch (Exception exception)
        {
            failure = exception.Message;
        }

        if (failure is null || !_entry.Holds(token))
        {
            return;
        }

        _logService.Error("The skill popup failed (" + failure + "); the wave goes on without a pick.");
        BattleStateMachine.TransitionTo<BattlePrePlayWaveState>();
    }
}

/// <summary>Applies the run's buffs, shows the cooldown HUD and marks the wave's pick as done, then starts the fight.</summary>
public sealed class BattlePrePlayWaveState : IBattleState
{
    /// <summary>The gameplay popup shown during the fight.</summary>
    public const string CoolDownPopup = "CoolDownUIPresenter";

    private readonly IEntityManager _entityManager;
    private readonly SignalBus _signalBus;
    private readonly BattleChapterDataController _chapters;

    /// <summary>A state over the spawned entities, the signals and the chapter record; the screens are held and not used.</summary>
    public BattlePrePlayWaveState(IEntityManager entityManager, IScreenManager screenManager, SignalBus signalBus,
        BattleChapterDataController chapters)
    {
        _entityManager = entityManager ?? throw new ArgumentNullException(nameof(entityManager));
        ScreenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _chapters = chapters ?? throw new ArgumentNullException(nameof(chapters));
    }

    /// <summary>The screens, held and not used.</summary>
    public IScreenManager ScreenManager { get; }

    /// <inheritdoc />
    public BattleStateMachine BattleStateMachine { get; set; } = null!;

    /// <inheritdoc />
    public void Enter()
    {
        foreach (var entity in _entityManager.Query<IUpdateStats>())
        {
            entity.UpdateStats();
        }

        _signalBus.Fire(new PopupUISignal { ListPopupToShow = { CoolDownPopup } });
        _chapters.GetCurrentWave().IsShowedSelectSkill = true;
        BattleStateMachine.TransitionTo<BattlePlayWaveState>();
    }

    /// <inheritdoc />
    public void Exit()
    {
    }
}

/// <summary>The fight; it runs in the spawned entities' abilities.</summary>
public sealed class BattlePlayWaveState : IBattleState
{
    /// <summary>A state holding the battle records and tables for the fight's later needs.</summary>
    public BattlePlayWaveState(BattleDataController battleData, IBattleMapController battleMap, BattleAbilityBlueprint abilities)
    {
        BattleData = battleData ?? throw new ArgumentNullException(nameof(battleData));
        BattleMap = battleMap ?? throw new ArgumentNullException(nameof(battleMap));
        Abilities = abilities ?? throw new ArgumentNullException(nameof(abilities));
    }

    /// <summary>The battle record, held and not used.</summary>
    public BattleDataController BattleData { get; }

    /// <summary>The battle field, held and not used.</summary>
    public IBattleMapController BattleMap { get; }

    /// <summary>The skill table, held and not used.</summary>
    public BattleAbilityBlueprint Abilities { get; }

    /// <inheritdoc />
    public BattleStateMachine BattleStateMachine { get; set; } = null!;

    /// <inheritdoc />
    public void Enter()
    {
    }

    /// <inheritdoc />
    public void Exit()
    {
    }
}

/// <summary>The end of a won wave: the merge mode follows, or after the chapter's last wave the run is won.</summary>
public sealed class BattleEndWaveState : IBattleState
{
    private readonly BattleChapterDataController _chapters;
    private readonly GameRuntimeData _runtimeData;
    private readonly IDependencyContainer _container;

    /// <summary>A state over the chapter record and the run; the play and game machines are resolved on entry.</summary>
    public BattleEndWaveState(BattleChapterDataController chapters, GameRuntimeData runtimeData, IDependencyContainer container)
    {
        _chapters = chapters ?? throw new ArgumentNullException(nameof(chapters));
        _runtimeData = runtimeData ?? throw new ArgumentNullException(nameof(runtimeData));
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    /// <summary>The play machine, resolved on the first entry.</summary>
    public PlayStateMachine? PlayStateMachine { get; private set; }

    /// <summary>The game flow machine, resolved on the first entry.</summary>
    public GameStateMachine? GameStateMachine { get; private set; }

    /// <inheritdoc />
    public BattleStateMachine BattleStateMachine { get; set; } = null!;

    /// <inheritdoc />
    public void Enter()
    {
        // Resolved here rather than injected: the play and game machines are built over this one.
        PlayStateMachine = _container.Resolve<PlayStateMachine>();
        GameStateMachine = _container.Resolve<GameStateMachine>();
        if (!_chapters.IsLastWave())
        {
            PlayStateMachine.TransitionTo<PlayMergeState>();
            return;
        }

        _runtimeData.IsWinGame = true;
        GameStateMachine.TransitionTo<GameEndState>();
    }

    /// <inheritdoc />
    public void Exit()
    {
    }
}
