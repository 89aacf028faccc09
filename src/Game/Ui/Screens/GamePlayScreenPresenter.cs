using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Flow;
using Deepwave.Game.Ui.GamePlay;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Game.Ui.Screens;

/// <summary>
/// The one screen of a run: the battle, merge and mine HUDs, of which the current play mode's is shown, and the
/// gameplay popup items (the battle cooldown HUD) shown by name. Its HUD presenters are made anew at every opening.
/// </summary>
[ScreenInfo(ViewKey)]
public class GamePlayScreenPresenter : PlinthorBaseScreenPresenter<GamePlayScreenView>
{
    /// <summary>The view template's key.</summary>
    public const string ViewKey = "GamePlayScreenView";

    private readonly IDependencyContainer _diContainer;
    private readonly Action<ChangeGamePlayUISignal> _onChangeGamePlayUI;
    private readonly Action<PopupUISignal> _onChangePopupUI;

    /// <summary>Creates the presenter; the screens and the game machine are held and not used.</summary>
    public GamePlayScreenPresenter(SignalBus signalBus, ILogService logger, IDependencyContainer diContainer, IScreenManager screenManager,
        GameStateMachine gameStateMachine)
        : base(signalBus, logger)
    {
        _diContainer = diContainer ?? throw new ArgumentNullException(nameof(diContainer));
        ScreenManager = screenManager;
        GameStateMachine = gameStateMachine;
        _onChangeGamePlayUI = OnChangeGamePlayUI;
        _onChangePopupUI = OnChangePopupUI;
    }

    /// <summary>The screens; Pause opens the settings popup through them.</summary>
    public IScreenManager ScreenManager { get; }

    /// <summary>The game flow machine, held and not used.</summary>
    public GameStateMachine GameStateMachine { get; }

    /// <summary>The mode HUDs of the current opening: battle, merge, mine.</summary>
    public List<GamePlayUIItemPresenter> GamePlayUIItemPresenters { get; } = new();

    /// <summary>The popup items of the current opening.</summary>
    public List<PopupUIItemPresenter> PopupUIItemPresenters { get; } = new();

    /// <summary>The template's button hooks: Pause opens the settings popup, and the coin counter gets its services.</summary>
    protected override void OnViewReady()
    {
        base.OnViewReady();
        // A pause button that does nothing reads as broken; the settings popup is where a player looks on pause.
        View.btnPause?.OnClick.AddListener(OpenSettings);
        if (View.currencyView is { } currency)
        {
            _diContainer.Inject(currency);
        }
    }

    private void OpenSettings() => ScreenManager.OpenScreen<Settings.SettingPopupPresenter, Settings.SettingPopupModel>(new Settings.SettingPopupModel()).Forget();

    /// <summary>Subscribes to the mode and popup signals and makes the HUDs of this opening over the view's objects.</summary>
    public override Task BindData()
    {
        // A bind without a dispose between (an opening over an open screen) must not leave a second subscription.
        SignalBus.TryUnsubscribe(_onChangeGamePlayUI);
        SignalBus.TryUnsubscribe(_onChangePopupUI);
        SignalBus.Subscribe(_onChangeGamePlayUI);
        SignalBus.Subscribe(_onChangePopupUI);
        ResetUI();
        InitPresenter<GamePlayBattleItemPresenter>(View.battleItemView, new GamePlayBattleItemModel());
        InitPresenter<GamePlayMergeItemPresenter>(View.mergeItemView, new GamePlayMergeItemModel());
        InitPresenter<GamePlayMineItemPresenter>(View.mineItemView, new GamePlayMineItemModel());
        InitPopupPresenter<CoolDownUIPresenter>(View.coolDownUIView, new CoolDownUIModel());
        return Task.CompletedTask;
    }

    /// <summary>Makes a mode HUD of type <typeparamref name="T"/> over <paramref name="view"/>.</summary>
    public void InitPresenter<T>(GamePlayUIItemView view, GamePlayUIItemModel model) where T : GamePlayUIItemPresenter
    {
        var presenter = _diContainer.Instantiate<T>();
        presenter.SetView(view);
        presenter.BindData(model);
        GamePlayUIItemPresenters.Add(presenter);
    }

    /// <summary>Makes a popup item of type <typeparamref name="T"/> over <paramref name="view"/>.</summary>
    public void InitPopupPresenter<T>(PopupUIItemView view, PopupUIItemModel model) where T : PopupUIItemPresenter
    {
        var presenter = _diContainer.Instantiate<T>();
        presenter.SetView(view);
        presenter.BindData(model);
        PopupUIItemPresenters.Add(presenter);
    }

    /// <summary>Shows the HUD of the mode just entered and hides the others.</summary>
    public void OnChangeGamePlayUI(ChangeGamePlayUISignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        foreach (var presenter in GamePlayUIItemPresenters)
        {
            presenter.View.SceneObject.SetActive(presenter.StateType == signal.StateType);
        }
    }

    /// <summary>Shows the popup items named in the signal and hides the others; an empty list hides them all.</summary>
    public void OnChangePopupUI(PopupUISignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        foreach (var presenter in PopupUIItemPresenters)
        {
            var shown = false;
            foreach (var id in signal.ListPopupToShow)
            {
                if (string.Equals(id, presenter.Id, StringComparison.Ordinal))
                {
                    shown = true;
                    break;
                }
            }

            presenter.View.SceneObject.SetActive(shown);
        }
    }

    /// <summary>Disposes every HUD and popup item of the current opening and forgets them.</summary>
    public void ResetUI()
    {
        foreach (var presenter in GamePlayUIItemPresenters)
        {
            presenter.Dispose();
        }

        GamePlayUIItemPresenters.Clear();
        foreach (var presenter in PopupUIItemPresenters)
        {
            presenter.Dispose();
        }

        PopupUIItemPresenters.Clear();
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        base.Dispose();
        ResetUI();
        SignalBus.TryUnsubscribe(_onChangeGamePlayUI);
        SignalBus.TryUnsubscribe(_onChangePopupUI);
    }
}

/// <summary>The view of <see cref="GamePlayScreenPresenter"/>: Pause, the coin counter, the three mode HUDs and the cooldown HUD.</summary>
public class GamePlayScreenView : BaseView
{
    /// <summary>Pause.</summary>
    public Button? btnPause;

    /// <summary>The battle cooldown HUD.</summary>
    public CoolDownUIView coolDownUIView = null!;

    /// <summary>The battle HUD.</summary>
    public GamePlayBattleItemView battleItemView = null!;

    /// <summary>The merge HUD.</summary>
    public GamePlayMergeItemView mergeItemView = null!;

    /// <summary>The mine HUD.</summary>
    public GamePlayMineItemView mineItemView = null!;

    /// <summary>The "Coin" counter.</summary>
    public PlinthorCurrencyView? currencyView;
}
