using System;
using System.Globalization;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Game.Battle;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;

namespace Deepwave.Game.Ui.GamePlay;

/// <summary>The battle HUD's view: the wave counter.</summary>
public sealed class GamePlayBattleItemView : GamePlayUIItemView
{
    /// <summary>"Wave {0} / {1}".</summary>
    public Text? textWaveLevel;
}

/// <summary>The battle HUD: shows the current wave of the chapter whenever the battle mode starts.</summary>
public sealed class GamePlayBattleItemPresenter : GamePlayUIItemPresenter
{
    /// <summary>The wave counter's text: the current wave and the chapter's wave count.</summary>
    public const string WaveFormat = "Wave {0} / {1}";

    private readonly BattleChapterDataController _battleChapterDataController;
    private readonly SignalBus _signalBus;
    private readonly Action<ChangeGamePlayUISignal> _onEnterBattleGameplay;

    /// <summary>Creates the presenter; the game machine and the screens are held and not used.</summary>
    public GamePlayBattleItemPresenter(IGameAssets gameAssets, GameStateMachine gameStateMachine, IScreenManager screenManager,
        BattleChapterDataController battleChapterDataController, SignalBus signalBus)
        : base(gameAssets)
    {
        GameStateMachine = gameStateMachine;
        ScreenManager = screenManager;
        _battleChapterDataController = battleChapterDataController ?? throw new ArgumentNullException(nameof(battleChapterDataController));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _onEnterBattleGameplay = OnEnterBattleGameplay;
    }

    /// <summary>The game flow machine, held and not used.</summary>
    public GameStateMachine GameStateMachine { get; }

    /// <summary>The screens, held and not used.</summary>
    public IScreenManager ScreenManager { get; }

    /// <inheritdoc />
    public override Type StateType => typeof(PlayBattleState);

    private GamePlayBattleItemView BattleView => (GamePlayBattleItemView)View;

    /// <inheritdoc />
    public override void BindData(GamePlayUIItemModel model)
    {
        base.BindData(model);
        _signalBus.Subscribe(_onEnterBattleGameplay);
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        _signalBus.TryUnsubscribe(_onEnterBattleGameplay);
        base.Dispose();
    }

    /// <summary>Writes the wave counter when the battle mode starts.</summary>
    public void OnEnterBattleGameplay(ChangeGamePlayUISignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        if (signal.StateType != typeof(PlayBattleState) || BattleView.textWaveLevel is not { } text)
        {
            return;
        }

        text.Value = string.Format(CultureInfo.InvariantCulture, WaveFormat, _battleChapterDataController.GetCurrentWave().Level,
            _battleChapterDataController.GetCurrentTotalWave());
    }
}
