using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.Feedback;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Metagame.Core.Signals;

namespace Deepwave.Metagame.Core.BottomBar;

/// <summary>
/// The home screen's bottom bar: a row of tabs that follows the shown screen, rises or sinks by whether the current
/// screen wants it, and trades places with the banner ad. A game derives from it to map screens to tabs, name the
/// default tab, open a tab's screen and say when the bar is wanted.
/// </summary>
public abstract class PlinthorBottomNavigatorBarView : Behaviour
{
    /// <summary>Unscaled seconds the bar takes to rise or sink.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>Game-time seconds the bar takes to settle to its height once ads are removed.</summary>
    public const float RemoveAdsSeconds = 0.3f;

    /// <summary>The banner the sunk bar makes room for.</summary>
    public const int BannerWidth = 320;

    /// <summary>The banner's height.</summary>
    public const int BannerHeight = 50;

    [NonSerialized] private SignalBus? _signalBus;
    [NonSerialized] private PlinthorAdServiceWrapper? _adService;
    [NonSerialized] private IScreenManager? _screenManager;
    [NonSerialized] private IVibrationService? _vibrationService;
    [NonSerialized] private GameFeaturesSetting? _gameFeaturesSetting;
    [NonSerialized] private IAudioService? _audioService;
    [NonSerialized] private Action<OnRemoveAdsSucceedSignal>? _onRemoveAds;
    [NonSerialized] private Action<ScreenShowSignal>? _onScreenShow;
    [NonSerialized] private Action<ScreenCloseSignal>? _onScreenClose;
    [NonSerialized] private Tween? _barTween;
    [NonSerialized] private readonly Dictionary<Type, int> _allcurrentScreen = new();
    [NonSerialized] private readonly List<BottomBarNavigatorTabButtonView> _buttons = new();

    /// <summary>The parent of the tabs; set in the template.</summary>
    public Transform? ButtonParent { get; set; }

    /// <summary>The active tabs under <see cref="ButtonParent"/>, in hierarchy order.</summary>
    public IReadOnlyList<BottomBarNavigatorTabButtonView> Buttons => _buttons;

    /// <summary>The selected tab; −1 before any.</summary>
    public int CurrentActiveIndex { get; protected set; } = -1;

    /// <summary>Whether the bar is up (or rising).</summary>
    public bool IsShowingBar { get; protected set; } = true;

    /// <summary>True until the default tab has been selected at creation.</summary>
    public bool IsFirstTimeOpenDefaultTab { get; protected set; } = true;

    /// <summary>Which tab each screen presenter type belongs to; filled by <see cref="RegisterScreens"/>.</summary>
    public virtual IDictionary<Type, int> AllcurrentScreen => _allcurrentScreen;

    /// <summary>The tab selected at creation.</summary>
    public abstract int DefaultActiveIndex { get; }

    /// <summary>The bar's height while a banner shares the screen with it.</summary>
    public virtual float HasBannerHeight => 480f;

    /// <summary>The bar's height with no banner beside it.</summary>
    public virtual float NoBannerHeight => 250f;

    /// <summary>The bar's height when sunk.</summary>
    public virtual float HiddenHeight => -200f;

    /// <summary>The bar's height when up: short once ads are removed or when it never shares the screen with the banner.</summary>
    public float Height => AdService.IsRemovedAds || !FeaturesSetting.showBottomBarWithBanner ? NoBannerHeight : HasBannerHeight;

    /// <summary>The ad wrapper, resolved at creation.</summary>
    protected PlinthorAdServiceWrapper AdService => _adService ?? throw NotCreated();

    /// <summary>The screen manager, resolved at creation.</summary>
    protected IScreenManager ScreenManager => _screenManager ?? throw NotCreated();

    /// <summary>The signal bus, resolved at creation.</summary>
    protected SignalBus SignalBus => _signalBus ?? throw NotCreated();

    /// <summary>The feature settings, resolved at creation.</summary>
    protected GameFeaturesSetting FeaturesSetting => _gameFeaturesSetting ?? throw NotCreated();

    /// <summary>Selects tab <paramref name="index"/>; after the default tab at creation it also opens the tab's screen.</summary>
    public void OnClickBottomBarButton(int index)
    {
        CurrentActiveIndex = index;
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (i == index)
            {
                _buttons[i].SetActive(true);
            }
            else if (_buttons[i].IsActive)
            {
                _buttons[i].SetActive(false);
            }
        }

        if (IsFirstTimeOpenDefaultTab)
        {
            IsFirstTimeOpenDefaultTab = false;
            return;
        }

        OnCLickButton(index);
    }

    /// <summary>Subscribes to the screen and ads signals, then lets the subclass map its screens.</summary>
    public virtual void Init()
    {
        SignalBus.Subscribe<OnRemoveAdsSucceedSignal>(_onRemoveAds!);
        SignalBus.Subscribe<ScreenShowSignal>(_onScreenShow!);
        SignalBus.Subscribe<ScreenCloseSignal>(_onScreenClose!);
        RegisterScreens();
    }

    /// <summary>Fills <see cref="AllcurrentScreen"/>.</summary>
    public abstract void RegisterScreens();

    /// <summary>Opens the screen of tab <paramref name="index"/>.</summary>
    public abstract void OnCLickButton(int index);

    /// <summary>Whether the current screen wants the bar.</summary>
    public abstract bool IsShouldShowBar();

    /// <summary>
    /// The bar rose (<paramref name="isActive"/>) or sank: unless the bar shares the screen with the banner, a
    /// risen bar hides the banner and a sunk one shows it.
    /// </summary>
    public virtual void OnChangeBarState(bool isActive)
    {
        if (FeaturesSetting.showBottomBarWithBanner)
        {
            return;
        }

        if (isActive)
        {
            AdService.HideBannerAd();
        }
        else
        {
            AdService.ShowBannerAd(BannerWidth, BannerHeight, false);
        }
    }

    /// <summary>Ads were removed: the bar settles to its new height (hidden or not; it stays as shown or hidden as it was).</summary>
    public virtual void OnRemoveAdsHandler()
    {
        _barTween?.Kill();
        _barTween = Rect.DOSizeDelta(new Vector2(0f, Height), RemoveAdsSeconds);
    }

    /// <summary>Raises the bar when the current screen wants it and it is down, sinks it in the opposite case.</summary>
    public void OnChangeFocusScreen()
    {
        var wanted = IsShouldShowBar();
        if (wanted == IsShowingBar)
        {
            return;
        }

        IsShowingBar = wanted;
        _barTween?.Kill();
        _barTween = Rect.DOSizeDelta(new Vector2(0f, wanted ? Height : HiddenHeight), SlideSeconds)
            .SetEase(wanted ? Ease.OutBack : Ease.InBack)
            .SetUpdate(true);
        OnChangeBarState(wanted);
    }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        _signalBus = container.Resolve<SignalBus>();
        _adService = container.Resolve<PlinthorAdServiceWrapper>();
        _screenManager = container.Resolve<IScreenManager>();
        _vibrationService = container.Resolve<IVibrationService>();
        _gameFeaturesSetting = container.Resolve<GameFeaturesSetting>();
        _audioService = container.Resolve<IAudioService>();
        _onRemoveAds = _ => OnRemoveAdsHandler();
        _onScreenShow = _ => OnScreenShow();
        _onScreenClose = _ => OnChangeFocusScreen();

        OnChangeFocusScreen();
        _buttons.Clear();
        if (ButtonParent is not null)
        {
            // The bar may wake while its own activation is still reaching its children, so activity is read from
            // each tab's own switches up to the parent rather than from the hierarchy flag.
            ButtonParent.SceneObject.GetComponentsInChildren(_buttons, true);
            _buttons.RemoveAll(tab => !IsSwitchedOn(tab.Transform, ButtonParent));
        }

        for (var i = 0; i < _buttons.Count; i++)
        {
            var index = i;
            _buttons[i].Init();
            _buttons[i].Button?.OnClick.AddListener(() => OnClickTab(index));
        }

        OnClickBottomBarButton(DefaultActiveIndex);
        Init();
    }

    protected override void OnDestroy()
    {
        _barTween?.Kill();
        if (_signalBus is null || _signalBus.IsDisposed)
        {
            return;
        }

        _signalBus.TryUnsubscribe<OnRemoveAdsSucceedSignal>(_onRemoveAds!);
        _signalBus.TryUnsubscribe<ScreenShowSignal>(_onScreenShow!);
        _signalBus.TryUnsubscribe<ScreenCloseSignal>(_onScreenClose!);
    }

    private RectTransform Rect => (RectTransform)Transform;

    private static bool IsSwitchedOn(Transform tab, Transform parent)
    {
        for (var current = tab; current is not null && current != parent; current = current.Parent)
        {
            if (!current.SceneObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private void OnClickTab(int index)
    {
        OnClickBottomBarButton(index);
        _vibrationService!.PlayPresetType(FeaturesSetting.vibrationPresetType);
        if (!string.IsNullOrEmpty(FeaturesSetting.clickButtonSound))
        {
            _audioService!.PlaySound(FeaturesSetting.clickButtonSound);
        }
    }

    private void OnScreenShow()
    {
        var current = ScreenManager.CurrentActiveScreen.CurrentValue;
        var found = false;
        if (current is not null && AllcurrentScreen.TryGetValue(current.GetType(), out var tab))
        {
            found = true;
            CurrentActiveIndex = tab;
        }

        OnChangeFocusScreen();
        if (found)
        {
            OnClickBottomBarButton(CurrentActiveIndex);
        }
    }

    private InvalidOperationException NotCreated() => new(GetType().Name + " on " + SceneObject.Name + " is used before it was created");
}
