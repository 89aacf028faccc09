using System;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Framework.ScreenFlow.Widgets;
using Deepwave.Game.Flow;

namespace Deepwave.App.Demos;

/// <summary>
/// The screen-flow demo (<c>--demo screens</c>): a test screen opens, a popup opens over it with its dimmed backdrop
/// under the overlay root, then the popup closes and leaves the screen shown. Good frames for screenshots: 50 (the
/// screen alone), 110 (screen and popup), 200 (the screen again).
/// </summary>
public static class ScreensDemo
{
    /// <summary>The demo's name on the command line.</summary>
    public const string Name = "screens";

    /// <summary>The frame the screen is opened on.</summary>
    public const int OpenScreenFrame = 5;

    /// <summary>The frame the popup is opened on.</summary>
    public const int OpenPopupFrame = 70;

    /// <summary>The frame the popup's close starts on.</summary>
    public const int ClosePopupFrame = 160;

    /// <summary>Builds the demo into the active scene: camera, the UI canvas with its three roots, a scene scope
    /// under <paramref name="root"/> (whose screen manager runs the views), and the script that runs the sequence.</summary>
    public static ScreensDemoScript Build(Scene scene, ObjectScope root)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(root);
        AssetCatalog.Current.RegisterTemplate(DemoScreenPresenter.ViewKey, DemoViews.BuildScreen);
        AssetCatalog.Current.RegisterTemplate(DemoPopupPresenter.ViewKey, DemoViews.BuildPopup);
        var canvas = DemoStage.Build();

        var script = new SceneObject("ScreensDemo").AddComponent<ScreensDemoScript>();
        script.Manager = root.Resolve<IScreenManager>();
        script.Bus = root.Resolve<SignalBus>();
        script.Root = canvas;
        return script;
    }
}

/// <summary>Runs the demo's sequence by frame count and keeps what the screen flow signalled.</summary>
public sealed class ScreensDemoScript : Behaviour
{
    private int _frame;
    private Task<DemoPopupPresenter?>? _popupOpening;

    /// <summary>The screen manager of the root scope.</summary>
    public IScreenManager Manager { get; set; } = null!;

    /// <summary>The canvas holding the show, closed and overlay roots.</summary>
    public RootUICanvas Root { get; set; } = null!;

    /// <summary>The root scope's signal bus.</summary>
    public SignalBus Bus
    {
        get => _bus!;
        set
        {
            _bus = value;
            _bus.Subscribe<Framework.ScreenFlow.Signals.ScreenShowSignal>(s => Count(s.ScreenPresenter, ref _screenShows, ref _popupShows));
            _bus.Subscribe<Framework.ScreenFlow.Signals.ScreenCloseSignal>(s => Count(s.ScreenPresenter, ref _screenCloses, ref _popupCloses));
        }
    }

    private SignalBus? _bus;
    private int _screenShows;
    private int _popupShows;
    private int _screenCloses;
    private int _popupCloses;

    /// <summary>Show signals of the demo screen so far.</summary>
    public int ScreenShows => _screenShows;

    /// <summary>Show signals of the popup so far.</summary>
    public int PopupShows => _popupShows;

    /// <summary>Close signals of the demo screen so far.</summary>
    public int ScreenCloses => _screenCloses;

    /// <summary>Close signals of the popup so far.</summary>
    public int PopupCloses => _popupCloses;

    /// <summary>The popup once it has opened.</summary>
    public DemoPopupPresenter? Popup { get; private set; }

    /// <inheritdoc />
    protected override void Update()
    {
        _frame++;
        switch (_frame)
        {
            case ScreensDemo.OpenScreenFrame:
                Manager.OpenScreen<DemoScreenPresenter>().Forget();
                break;
            case ScreensDemo.OpenPopupFrame:
                _popupOpening = Manager.OpenScreen<DemoPopupPresenter>();
                _popupOpening.Forget();
                break;
            case ScreensDemo.ClosePopupFrame:
                if (_popupOpening is { IsCompletedSuccessfully: true, Result: { } popup })
                {
                    Popup = popup;
                    popup.CloseViewAsync().Forget();
                }
                else
                {
                    Debug.LogWarning("The demo popup had not opened by its close frame.");
                }

                break;
        }
    }

    private static void Count(IScreenPresenter presenter, ref int screens, ref int popups)
    {
        if (presenter is DemoScreenPresenter)
        {
            screens++;
        }
        else if (presenter is DemoPopupPresenter)
        {
            popups++;
        }
    }
}

/// <summary>The demo's test screen.</summary>
[ScreenInfo(ViewKey)]
public sealed class DemoScreenPresenter : BaseScreenPresenter<DemoScreenView>
{
    /// <summary>The view template's key.</summary>
    public const string ViewKey = "DemoScreenView";

    /// <summary>Created by the scene scope.</summary>
    public DemoScreenPresenter(SignalBus signalBus, ILogService logger) : base(signalBus, logger)
    {
    }

    /// <inheritdoc />
    public override Task BindData() => Task.CompletedTask;
}

/// <summary>The demo's test popup: blurred, dimmed backdrop, drawn above the show root.</summary>
[PopupInfo(ViewKey, isEnableBlur: true, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class DemoPopupPresenter : BasePopupPresenter<DemoPopupView>
{
    /// <summary>The view template's key.</summary>
    public const string ViewKey = "DemoPopupView";

    /// <summary>Created by the scene scope.</summary>
    public DemoPopupPresenter(SignalBus signalBus, ILogService logger) : base(signalBus, logger)
    {
    }

    /// <inheritdoc />
    public override Task BindData() => Task.CompletedTask;
}

/// <summary>The demo screen's view.</summary>
public sealed class DemoScreenView : BaseView
{
}

/// <summary>The demo popup's view.</summary>
public sealed class DemoPopupView : BaseView
{
}

/// <summary>The demo scene's scope, where presenters are built.</summary>
public sealed class DemoSceneScope : SceneScope
{
    /// <summary>A demo's own registrations, given before the scope builds.</summary>
    public System.Action<ContainerBuilder>? Extra { get; set; }

    /// <inheritdoc />
    protected override void Configure(ContainerBuilder builder) => Extra?.Invoke(builder);
}
