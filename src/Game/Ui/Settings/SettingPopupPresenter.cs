using System;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Flow;
using Deepwave.Metagame.Core.Presenters;
using Deepwave.Metagame.Core.Settings;

namespace Deepwave.Game.Ui.Settings;

/// <summary>The game's own settings popup: music, sound and vibration as slide toggles over the template's settings. Nothing opens it yet.</summary>
[PopupInfo(ViewKey, isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class SettingPopupPresenter : PlinthorBasePopupPresenter<SettingPopupView, SettingPopupModel>
{
    /// <summary>The view template's key.</summary>
    public const string ViewKey = "SettingPopupView";

    private readonly PlinthorSettingDataController _settings;

    /// <summary>A popup over the template's settings; the game flow is held and not used.</summary>
    public SettingPopupPresenter(SignalBus signalBus, PlinthorSettingDataController settings, GameStateMachine gameStateMachine, ILogService logger)
        : base(signalBus, logger)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        GameStateMachine = gameStateMachine ?? throw new ArgumentNullException(nameof(gameStateMachine));
    }

    /// <summary>The game flow, held and not used.</summary>
    public GameStateMachine GameStateMachine { get; }

    /// <summary>Shows the saved settings without sliding and hides the purchase restore, which this game does not offer.</summary>
    public override Task BindData(SettingPopupModel popupModel)
    {
        UpdateView(true);
        View.btnRestorePurchase.SceneObject.SetActive(false);
        return Task.CompletedTask;
    }

    /// <summary>Moves the three toggles to the saved settings, sliding unless <paramref name="force"/>.</summary>
    public void UpdateView(bool force)
    {
        View.toggleMusic.SetBool(_settings.IsMusicOn, force);
        View.toggleSound.SetBool(_settings.IsSoundOn, force);
        View.toggleVibration.SetBool(_settings.IsVibrationOn, force);
    }

    /// <summary>Closes the popup (a failure is logged).</summary>
    public void OnCloseClick() => CloseViewAsync().Forget();

    /// <summary>Would restore purchases; this game has none to restore.</summary>
    public void OnRestorePurchase()
    {
    }

    /// <inheritdoc />
    protected override void OnViewReady()
    {
        base.OnViewReady();
        View.btnRestorePurchase.OnClick.AddListener(OnRestorePurchase);
        View.btnClose.OnClick.AddListener(OnCloseClick);
        View.toggleMusic.OnClick = OnMusicClick;
        View.toggleSound.OnClick = OnSoundClick;
        View.toggleVibration.OnClick = OnVibrationClick;
    }

    private void OnMusicClick()
    {
        _settings.SetMusicOnOff();
        UpdateView(false);
    }

    private void OnSoundClick()
    {
        _settings.SetSoundOnOff();
        UpdateView(false);
    }

    private void OnVibrationClick()
    {
        _settings.SetVibrationOnOff();
        UpdateView(false);
    }
}

/// <summary>The settings popup's model; it carries nothing.</summary>
public sealed class SettingPopupModel
{
}

/// <summary>The view of <see cref="SettingPopupPresenter"/>; its parts are set in the view template.</summary>
public sealed class SettingPopupView : BaseView
{
    /// <summary>Music on or off.</summary>
    public ToggleSlideOnOff toggleMusic = null!;

    /// <summary>Sound on or off.</summary>
    public ToggleSlideOnOff toggleSound = null!;

    /// <summary>Vibration on or off.</summary>
    public ToggleSlideOnOff toggleVibration = null!;

    /// <summary>Closes the popup.</summary>
    public Button btnClose = null!;

    /// <summary>Restores purchases; hidden in this game.</summary>
    public Button btnRestorePurchase = null!;
}
