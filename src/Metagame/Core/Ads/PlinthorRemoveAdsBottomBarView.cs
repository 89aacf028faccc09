using System;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Signals;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>
/// The remove-ads strip shown with the banner: it appears while a banner is shown, hides when the banner hides or
/// ads are removed, and opens the remove-ads popup when tapped. Its services come from the current scene's container
/// when it is created; it stays subscribed until it is destroyed.
/// </summary>
public class PlinthorRemoveAdsBottomBarView : Behaviour
{
    [NonSerialized] private SignalBus? _signalBus;
    [NonSerialized] private IScreenManager? _screenManager;
    [NonSerialized] private PlinthorAdServiceWrapper? _adServiceWrapper;
    [NonSerialized] private Action<PlinthorOnUpdateBannerStateSignal>? _onBannerState;
    [NonSerialized] private Action? _onRemoveAds;
    [NonSerialized] private Action? _onClick;

    /// <summary>The strip itself, shown and hidden; a child of this component's object, set in the template.</summary>
    public SceneObject? RemoveAdsObj { get; set; }

    /// <summary>The strip's button; set in the template.</summary>
    public Button? BtnRemoveAds { get; set; }

    /// <summary>The ad wrapper of the current scene's container (null until created).</summary>
    protected PlinthorAdServiceWrapper? AdServiceWrapper => _adServiceWrapper;

    /// <summary>Opens the remove-ads popup without waiting for it.</summary>
    public virtual void OnClickRemoveAdsButton() => _screenManager?.OpenScreen<PlinthorRemoveAdPopupPresenter>().Forget();

    /// <summary>Shows the strip with an active banner and hides it without one.</summary>
    public void OnUpdateBannerStateSignal(PlinthorOnUpdateBannerStateSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        RemoveAdsObj?.SetActive(signal.IsActive);
    }

    /// <summary>Hides the strip once ads are removed.</summary>
    public void OnRemoveAdsSucceedHandler() => RemoveAdsObj?.SetActive(false);

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        _signalBus = container.Resolve<SignalBus>();
        _screenManager = container.Resolve<IScreenManager>();
        _adServiceWrapper = container.Resolve<PlinthorAdServiceWrapper>();
        _onBannerState = OnUpdateBannerStateSignal;
        _onRemoveAds = OnRemoveAdsSucceedHandler;
        _onClick = OnClickRemoveAdsButton;
        _signalBus.Subscribe<OnRemoveAdsSucceedSignal>(_onRemoveAds);
        _signalBus.Subscribe(_onBannerState);
        BtnRemoveAds?.OnClick.AddListener(_onClick);
    }

    // The banner's state may have changed while the strip was away; it waits for the next state signal.
    protected override void OnEnable() => RemoveAdsObj?.SetActive(false);

    protected override void OnDestroy()
    {
        if (_signalBus is null)
        {
            return;
        }

        _signalBus.Unsubscribe<OnRemoveAdsSucceedSignal>(_onRemoveAds!);
        _signalBus.Unsubscribe(_onBannerState!);
        BtnRemoveAds?.OnClick.RemoveListener(_onClick!);
        _signalBus = null;
    }
}
