using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Others;
using Deepwave.Metagame.Core.Presenters;
using Deepwave.Metagame.Core.Widgets;

namespace Deepwave.Game.Ui.Notify;

/// <summary>
/// A general message popup: a title, a description, an optional icon and the close, confirm and ad buttons, each
/// with its caller's label and callback and the choice of closing first. No code of this game opens it yet.
/// </summary>
[PopupInfo(ViewKey, isEnableBlur: true, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class NotifyPopupPresenter : PlinthorBasePopupPresenter<NotifyPopupView, NotifyPopupModel>
{
    /// <summary>The view template's key.</summary>
    public const string ViewKey = "NotifyPopupView";

    private readonly IGameAssets _gameAssets;
    private NotifyPopupModel? _model;
    private bool _handlersAttached;
    private int _iconLoad;
    private bool _closeActed;
    private bool _confirmActed;
    private bool _adsActed;
    private bool _closing;

    /// <summary>A popup over the asset loader, which loads the icons.</summary>
    public NotifyPopupPresenter(SignalBus signalBus, ILogService logger, IGameAssets gameAssets)
        : base(signalBus, logger)
    {
        _gameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));
    }

    /// <summary>Fills the view from <paramref name="popupModel"/>; each opening starts with every button able to act once.</summary>
    public override Task BindData(NotifyPopupModel popupModel)
    {
        ArgumentNullException.ThrowIfNull(popupModel);
        _model = popupModel;
        _closeActed = _confirmActed = _adsActed = _closing = false;
        View.txtDescription.Value = popupModel.Description ?? string.Empty;
        View.txtTitle.Value = popupModel.Title ?? string.Empty;
        View.txtCloseButton.Value = popupModel.TextButtonClose ?? string.Empty;
        View.txtConfirmButton.Value = popupModel.TextButtonConfirm ?? string.Empty;
        View.txtAdsButton.Value = popupModel.TextButtonAds ?? string.Empty;

        var hasAsset = !string.IsNullOrEmpty(popupModel.IconAsset);
        View.goIcon.SetActive(hasAsset || popupModel.IconSprite is not null);
        // Every binding starts a new generation, so a load still running for an earlier model is dropped when it lands.
        var load = ++_iconLoad;
        if (hasAsset)
        {
            View.imgIcon.SetAlpha(0f);
            LoadIcon(popupModel.IconAsset!, load).Forget();
        }

        if (popupModel.IconSprite is not null)
        {
            View.imgIcon.Sprite = popupModel.IconSprite;
            View.imgIcon.SetAlpha(1f);
        }

        View.btnAds.SceneObject.SetActive(popupModel.OnAdsClick is not null);
        View.btnConfirm.SceneObject.SetActive(popupModel.OnConfirmClick is not null);
        View.btnClose.SceneObject.SetActive(true);
        return Task.CompletedTask;
    }

    /// <summary>The popup's opening, then the button handlers, attached on the first opening only.</summary>
    public override async Task OpenViewAsync()
    {
        await base.OpenViewAsync();
        if (_handlersAttached)
        {
            return;
        }

        _handlersAttached = true;
        View.btnClose.OnClick.AddListener(OnButtonCloseClicked);
        View.btnConfirm.OnClick.AddListener(OnButtonConfirmClicked);
        View.btnAds.Button?.OnClick.AddListener(OnButtonAdsClicked);
    }

    /// <summary>The close button: closes first when the model says so, then calls the model's close callback.</summary>
    public void OnButtonCloseClicked()
    {
        if (Act(ref _closeActed))
        {
            Run(_model?.CloseAfterClickClose ?? true, _model?.OnCloseClick).Forget();
        }
    }

    /// <summary>The confirm button, as the close button with its own flag and callback.</summary>
    public void OnButtonConfirmClicked()
    {
        if (Act(ref _confirmActed))
        {
            Run(_model?.CloseAfterClickConfirm ?? true, _model?.OnConfirmClick).Forget();
        }
    }

    /// <summary>The ad button, as the close button with its own flag and callback.</summary>
    public void OnButtonAdsClicked()
    {
        if (Act(ref _adsActed))
        {
            Run(_model?.CloseAfterClickAds ?? true, _model?.OnAdsClick).Forget();
        }
    }

    // A button acts once per opening, and none acts once a button has begun to close the popup: a double tap must not
    // run a purchase or a reward twice.
    private bool Act(ref bool acted)
    {
        if (acted || _closing || ScreenStatus != Deepwave.Framework.ScreenFlow.Presenters.ScreenStatus.Opened)
        {
            return false;
        }

        acted = true;
        return true;
    }

    private async Task Run(bool closeFirst, Action? callback)
    {
        if (closeFirst)
        {
            _closing = true;
            await CloseViewAsync();
        }

        callback?.Invoke();
    }

    private async Task LoadIcon(string key, int load)
    {
        Sprite? sprite;
        try
        {
            sprite = await _gameAssets.LoadAssetAsync<Sprite>(key, true, string.Empty).Task;
        }
        catch (Exception exception)
        {
            // The icon stays transparent; the popup works on.
            Logger.Warning($"NotifyPopupPresenter: the icon '{key}' did not load: {exception.Message}");
            return;
        }

        if (load != _iconLoad || sprite is null || !View.imgIcon.IsAlive())
        {
            return;
        }

        View.imgIcon.Sprite = sprite;
        View.imgIcon.SetAlpha(1f);
    }
}

/// <summary>The view of <see cref="NotifyPopupPresenter"/>; its parts are set in the view template.</summary>
public sealed class NotifyPopupView : BaseView
{
    /// <summary>The icon.</summary>
    public Image imgIcon = null!;

    /// <summary>The message.</summary>
    public Text txtDescription = null!;

    /// <summary>The heading.</summary>
    public Text txtTitle = null!;

    /// <summary>The close button's label.</summary>
    public Text txtCloseButton = null!;

    /// <summary>The confirm button's label.</summary>
    public Text txtConfirmButton = null!;

    /// <summary>The ad button's label.</summary>
    public Text txtAdsButton = null!;

    /// <summary>The close button.</summary>
    public Button btnClose = null!;

    /// <summary>The confirm button.</summary>
    public Button btnConfirm = null!;

    /// <summary>The ad button, used here only as a button.</summary>
    public PlinthorAdsButton btnAds = null!;

    /// <summary>The icon's holder.</summary>
    public SceneObject goIcon = null!;
}
