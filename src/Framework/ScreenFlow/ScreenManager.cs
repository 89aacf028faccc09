using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Framework.ScreenFlow.Views;
using R3;
using EngineObject = Deepwave.Engine.Object;

namespace Deepwave.Framework.ScreenFlow;

/// <summary>
/// Owns one presenter per presenter type until the next scene change, keeps the stack of shown presenters in order
/// from the screen-flow signals the presenters fire, and parents their views under the root canvas's roots.
/// </summary>
public sealed partial class ScreenManager : IScreenManager, IInitializable, ITickable, IDisposable
{
    private readonly SignalBus _signalBus;
    private readonly ILogService _logger;
    private readonly IGameAssets _gameAssets;
    private readonly List<IScreenPresenter> _activeScreens = new();
    private readonly Dictionary<Type, IScreenPresenter> _typeToLoadedScreenPresenter = new();
    private readonly Dictionary<Type, Task<IScreenPresenter>> _typeToPendingScreen = new();
    private readonly ReactiveProperty<IScreenPresenter?> _currentActiveScreen = new(null);
    private RootUICanvas? _rootUICanvas;
    private IScreenPresenter? _previousActiveScreen;
    private bool _isDisposed;

    /// <summary>Created once for the application; subscribes to the screen-flow signals at once.</summary>
    public ScreenManager(SignalBus signalBus, ILogService logger, IGameAssets gameAssets)
    {
        _signalBus = signalBus;
        _logger = logger;
        _gameAssets = gameAssets;

        signalBus.Subscribe<StartLoadingNewSceneSignal>(CleanUpAllScreen);
        signalBus.Subscribe<ScreenShowSignal>(OnShowScreen);
        signalBus.Subscribe<ScreenCloseSignal>(OnCloseScreen);
        signalBus.Subscribe<ManualInitScreenSignal>(OnManualInitScreen);
        signalBus.Subscribe<ScreenSelfDestroyedSignal>(OnDestroyScreen);
        signalBus.Subscribe<PopupBlurBgShowedSignal>(OnPopupBlurBgShowed);
        // A scene changed without the loading signal (the consent gate's, a test's) must not leave the old scene's
        // presenters on the stack: their scope is gone before their views, so they cannot report it themselves.
        SceneManager.ActiveSceneChanged += OnActiveSceneChanged;
    }

    /// <inheritdoc />
    public ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen => _currentActiveScreen;

    /// <inheritdoc />
    public RootUICanvas RootUICanvas
    {
        get
        {
            if (!_rootUICanvas.IsAlive())
            {
                _rootUICanvas = Scene.FindFirst<RootUICanvas>();
            }

            return _rootUICanvas!;
        }
    }

    /// <inheritdoc />
    public Transform CurrentRootScreen => RootUICanvas.RootUIShowTransform;

    /// <inheritdoc />
    public Transform CurrentHiddenRoot => RootUICanvas.RootUIClosedTransform;

    /// <inheritdoc />
    public Transform CurrentOverlayRoot => RootUICanvas.RootUIOverlayTransform;

    /// <summary>The presenters on the stack, bottom first (for diagnostics and tests).</summary>
    public IReadOnlyList<IScreenPresenter> ActiveScreens => _activeScreens;

    /// <inheritdoc />
    public void Initialize()
    {
    }

    /// <inheritdoc />
    public void Tick()
    {
    }

    /// <summary>
    /// Ends the six signal subscriptions, then disposes the Opened presenters and forgets every presenter, so the
    /// shutdown releases what their openings took before the views go.
    /// </summary>
    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        _signalBus.Unsubscribe<StartLoadingNewSceneSignal>(CleanUpAllScreen);
        _signalBus.Unsubscribe<ScreenShowSignal>(OnShowScreen);
        _signalBus.Unsubscribe<ScreenCloseSignal>(OnCloseScreen);
        _signalBus.Unsubscribe<ManualInitScreenSignal>(OnManualInitScreen);
        _signalBus.Unsubscribe<ScreenSelfDestroyedSignal>(OnDestroyScreen);
        _signalBus.Unsubscribe<PopupBlurBgShowedSignal>(OnPopupBlurBgShowed);
        if (EngineHost.CurrentOrNull is { IsDisposed: false })
        {
            SceneManager.ActiveSceneChanged -= OnActiveSceneChanged;
        }

        _activeScreens.Clear();
        _previousActiveScreen = null;
        ForgetAllPresenters();
        _currentActiveScreen.Dispose();
    }

    /// <inheritdoc />
    public async Task<TPresenter> GetScreen<TPresenter>()
        where TPresenter : class, IScreenPresenter
    {
        var type = typeof(TPresenter);
        if (_typeToLoadedScreenPresenter.TryGetValue(type, out var loaded))
        {
            return (TPresenter)loaded;
        }

        if (!_typeToPendingScreen.TryGetValue(type, out var creation))
        {
            creation = CreateScreen<TPresenter>();
            _typeToPendingScreen[type] = creation;
        }

        try
        {
            return (TPresenter)await creation;
        }
        finally
        {
            // A failed creation is forgotten as well as a finished one, so a later request tries again.
            if (_typeToPendingScreen.TryGetValue(type, out var pending) && pending == creation)
            {
                _typeToPendingScreen.Remove(type);
            }
        }
    }

    /// <inheritdoc />
    public async Task<TPresenter?> OpenScreen<TPresenter>()
        where TPresenter : class, IScreenPresenter
    {
        var presenter = await GetScreen<TPresenter>();
        if (presenter is null)
        {
            Debug.LogError(ScreenFlowTexts.ScreenDoesNotExist(typeof(TPresenter)));
            return null;
        }

        await presenter.OpenViewAsync();
        return presenter;
    }

    /// <inheritdoc />
    public async Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model)
        where TPresenter : class, IScreenPresenter<TModel>
    {
        var presenter = await GetScreen<TPresenter>();
        if (presenter is null)
        {
            Debug.LogError(ScreenFlowTexts.ScreenDoesNotExist(typeof(TPresenter)));
            return null;
        }

        presenter.SetViewParent(ShowParentOf(presenter));
        await presenter.OpenView(model);
        return presenter;
    }

    /// <inheritdoc />
    public Task CloseCurrentScreen()
        => _activeScreens.Count == 0 ? Task.CompletedTask : _activeScreens[^1].CloseViewAsync();

    /// <inheritdoc />
    public void CloseAllScreen()
    {
        foreach (var presenter in TakeAllScreens())
        {
            presenter.CloseViewAsync().Forget();
        }
    }

    /// <inheritdoc />
    public Task CloseAllScreenAsync()
    {
        var presenters = TakeAllScreens();
        var closes = new Task[presenters.Length];
        for (var i = 0; i < presenters.Length; i++)
        {
            closes[i] = presenters[i].CloseViewAsync();
        }

        return Task.WhenAll(closes);
    }

    /// <inheritdoc />
    public void CleanUpAllScreen()
    {
        _activeScreens.Clear();
        _currentActiveScreen.Value = null;
        _previousActiveScreen = null;
        ForgetAllPresenters();
    }

    private void OnActiveSceneChanged(Scene previous, Scene current)
    {
        if (_activeScreens.Count > 0 || _typeToLoadedScreenPresenter.Count > 0)
        {
            CleanUpAllScreen();
        }
    }

    private void ForgetAllPresenters()
    {
        foreach (var presenter in _typeToLoadedScreenPresenter.Values)
        {
            // Hidden and closed presenters were disposed when they were hidden or closed.
            if (presenter.ScreenStatus == ScreenStatus.Opened)
            {
                presenter.Dispose();
            }
        }

        _typeToLoadedScreenPresenter.Clear();
    }

    // Empties the stack at once, so current is nothing before any outro has finished.
    private IScreenPresenter[] TakeAllScreens()
    {
        var presenters = _activeScreens.ToArray();
        _activeScreens.Clear();
        _currentActiveScreen.Value = null;
        _previousActiveScreen = null;
        return presenters;
    }

    private async Task<IScreenPresenter> CreateScreen<TPresenter>()
        where TPresenter : class, IScreenPresenter
    {
        var type = typeof(TPresenter);
        var info = ScreenHelper.GetScreenInfo(type);
        var presenter = DIExtensions.GetCurrentContainer().Instantiate<TPresenter>();
        var template = await _gameAssets.LoadAssetAsync<SceneObject>(info.AddressableScreenPath, true, string.Empty)
            ?? throw new InvalidOperationException(ScreenFlowTexts.TemplateMissing(info.AddressableScreenPath));
        var parent = ScreenHelper.IsOverlay(type) ? CurrentOverlayRoot : CurrentRootScreen;
        var instance = EngineObject.Instantiate(template, parent, false);
        // Templates are kept inactive; the copy wakes up here, so its view is ready before it is handed over.
        instance.SetActive(true);
        var view = instance.GetComponent<IScreenView>();
        if (view is null)
        {
            Debug.LogError(ScreenFlowTexts.TemplateWithoutView(info.AddressableScreenPath));
        }
        else if (presenter is IUIPresenter uiPresenter)
        {
            uiPresenter.SetView(view);
        }

        _typeToLoadedScreenPresenter.Add(type, presenter);
        return presenter;
    }

    private Transform ShowParentOf(IScreenPresenter presenter)
        => ScreenHelper.IsOverlay(presenter.GetType()) ? CurrentOverlayRoot : CurrentRootScreen;
}
