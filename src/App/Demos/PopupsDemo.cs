using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Game.Flow;
using Deepwave.Game.Ui.Notify;
using Deepwave.Game.Ui.Screens;
using Deepwave.Game.Ui.Settings;

namespace Deepwave.App.Demos;

/// <summary>
/// The popups demo (<c>--demo popups</c>): the game's dormant popups and its end screens in turn: the settings popup
/// (its sound toggle tapped), the transition fade, the notify popup, then the win, lose and home screens. Their
/// buttons lead nowhere here: the flow machine behind them has no states. Good frames for screenshots: 40
/// (settings), 215 (notify), 320 (win), 440 (lose), 540 (home).
/// </summary>
public static class PopupsDemo
{
    /// <summary>The demo's name on the command line.</summary>
    public const string Name = "popups";

    /// <summary>Builds the stage, whose scene scope holds a flow machine without states, and the script that opens each view.</summary>
    public static PopupsDemoScript Build(ObjectScope root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var bus = root.Resolve<SignalBus>();
        var log = root.Resolve<ILogService>();
        DemoStage.Build(builder => builder.RegisterInstance(new GameStateMachine(Array.Empty<IGameState>(), log, bus)));
        var script = new SceneObject("PopupsDemo").AddComponent<PopupsDemoScript>();
        script.Manager = root.Resolve<IScreenManager>();
        return script;
    }
}

/// <summary>Opens the popups and screens of <see cref="PopupsDemo"/> by frame count.</summary>
public sealed class PopupsDemoScript : Behaviour
{
    private int _frame;
    private SettingPopupPresenter? _settings;
    private NotifyPopupPresenter? _notify;
    private TransitionPopupPresenter? _transition;

    /// <summary>The screen manager of the root scope.</summary>
    public IScreenManager Manager { get; set; } = null!;

    /// <inheritdoc />
    protected override void Update()
    {
        _frame++;
        switch (_frame)
        {
            case 5:
                Keep(Manager.OpenScreen<SettingPopupPresenter, SettingPopupModel>(new SettingPopupModel()), p => _settings = p);
                break;
            case 60:
                _settings?.View.toggleSound.btnClick.OnClick.Invoke();
                break;
            case 100:
                _settings?.OnCloseClick();
                break;
            case 130:
                ShowTransition();
                break;
            case 170:
                Keep(Manager.OpenScreen<NotifyPopupPresenter, NotifyPopupModel>(NotifyModel()), p => _notify = p);
                break;
            case 250:
                _notify?.CloseView();
                break;
            case 280:
                Manager.OpenScreen<WinScreenPresenter>().Forget();
                break;
            case 400:
                Manager.OpenScreen<LoseScreenPresenter>().Forget();
                break;
            case 500:
                Manager.OpenScreen<HomeScreenPresenter>().Forget();
                break;
        }
    }

    private static NotifyPopupModel NotifyModel() => new()
    {
        Title = "A gift for you",
        Description = "Watch a short video to double today's reward, or take it as it is.",
        IconAsset = "icon_ability_heal",
        TextButtonClose = "Later",
        TextButtonConfirm = "Take",
        TextButtonAds = "x2",
        OnConfirmClick = () => Debug.Log("Notify demo: confirm"),
        OnAdsClick = () => Debug.Log("Notify demo: ads"),
    };

    // The fade is not a screen-manager view: it is made from its template under the overlay root, as a game would.
    private void ShowTransition()
    {
        var template = Deepwave.Engine.Assets.AssetCatalog.Current.LoadAssetAsync<SceneObject>(SettingPopupTemplate.TransitionViewKey)
            .WaitForCompletion() as SceneObject;
        if (template is null)
        {
            Debug.LogWarning("The transition view did not load.");
            return;
        }

        var copy = Deepwave.Engine.Object.Instantiate(template, Manager.CurrentOverlayRoot, false);
        copy.SetActive(true);
        _transition = new TransitionPopupPresenter(copy.GetComponent<TransitionPopupView>()!);
        _transition.Show().Forget();
    }

    private static void Keep<T>(Task<T?> opening, Action<T> keep) where T : class, IScreenPresenter
        => Continue(opening, keep).Forget();

    private static async Task Continue<T>(Task<T?> opening, Action<T> keep) where T : class, IScreenPresenter
    {
        if (await opening is { } presenter)
        {
            keep(presenter);
        }
    }
}
