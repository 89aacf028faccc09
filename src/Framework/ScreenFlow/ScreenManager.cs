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
    private readonly SignalBus signalBus;
    private readonly ILogService logger;
    private readonly IGameAssets gameAssets;
    private readonly List<IScreenPresenter> activeScreens = new();
    private readonly Dictionary<Type, IScreenPresenter> typeToLoadedScreenPresenter = new();
    private readonly Dictionary<Type, Task<IScreenPresenter>> typeToPendingScreen = new();
    private readonly ReactiveProperty<IScreenPresenter?> currentActiveScreen = new(null);
    private RootUICanvas? rootUICanvas;
    private IScreenPresenter? previousActiveScreen;
    private bool isDisposed;

    /// <summary>Created once for the application; subscribes to the screen-flow signals at once.</summary>
    public ScreenManager(SignalBus signalBus, ILogService logger, IGameAssets gameAssets)
    {
        this.signalBus = signalBus;
        this.logger = logger;
        this.gameAssets = gameAssets;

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
    public ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen => currentActiveScreen;

    /// <inheritdoc />
    public RootUICanvas RootUICanvas
    {
        get
        {
            if (!rootUICanvas.IsAlive())
            {
                rootUICanvas = Scene.FindFirst<RootUICanvas>();
            }

            return rootUICanvas!;
        }
    }

    /// <inheritdoc />
    public Transform CurrentRootScreen => RootUICanvas.RootUIShowTransform;

    /// <inheritdoc />
    public Transform CurrentHiddenRoot => RootUICanvas.RootUIClosedTransform;

    /// <inheritdoc />
    public Transform CurrentOverlayRoot => RootUICanvas.RootUIOverlayTransform;

    /// <summary>The presenters on the stack, bottom first (for diagnostics and tests).</summary>
    public IReadOnlyList<IScreenPresenter> ActiveScreens => activeScreens;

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
        if (isDisposed)
        {
            return;
        }

        isDisposed = true;
        signalBus.Unsubscribe<StartLoadingNewSceneSignal>(CleanUpAllScreen);
        signalBus.Unsubscribe<ScreenShowSignal>(OnShowScreen);
        signalBus.Unsubscribe<ScreenCloseSignal>(OnCloseScreen);
        signalBus.Unsubscribe<ManualInitScreenSignal>(OnManualInitScreen);
        signalBus.Unsubscribe<ScreenSelfDestroyedSignal>(OnDestroyScreen);
        signalBus.Unsubscribe<PopupBlurBgShowedSignal>(OnPopupBlurBgShowed);
        if (EngineHost.CurrentOrNull is { IsDisposed: false })
        {
            SceneManager.ActiveSceneChanged -= OnActiveSceneChanged;
        }

        activeScreens.Clear();
        previousActiveScreen = null;
        ForgetAllPresenters();
        currentActiveScreen.Dispose();
    }

    /// <inheritdoc />
    public async Task<TPresenter> GetScreen<TPresenter>()
        where TPresenter : class, IScreenPresenter
    {
        var type = typeof(TPresenter);
        if (typeToLoadedScreenPresenter.TryGetValue(type, out var loaded))
        {
            return (TPresenter)loaded;
        }

        if (!typeToPendingScreen.TryGetValue(type, out var creation))
        {
            creation = CreateScreen<TPresenter>();
            typeToPendingScreen[type] = creation;
        }

        try
        {
            return (TPresenter)await creation;
        }
        finally
        {
            // A failed creation is forgotten as well as a finished one, so a later request tries again.
            if (typeToPendingScreen.TryGetValue(type, out var pending) && pending == creation)
            {
                typeToPendingScreen.Remove(type);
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
        => activeScreens.Count == 0 ? Task.CompletedTask : activeScreens[^1].CloseViewAsync();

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
        activeScreens.Clear();
        currentActiveScreen.Value = null;
        previousActiveScreen = null;
        ForgetAllPresenters();
    }

    private void OnActiveSceneChanged(Scene previous, Scene current)
    {
        if (activeScreens.Count > 0 || typeToLoadedScreenPresenter.Count > 0)
        {
            CleanUpAllScreen();
        }
    }

    private void ForgetAllPresenters()
    {
        foreach (var presenter in typeToLoadedScreenPresenter.Values)
        {
            // Hidden and closed presenters were disposed when they were hidden or closed.
            if (presenter.ScreenStatus == ScreenStatus.Opened)
            {
                presenter.Dispose();
            }
        }

        typeToLoadedScreenPresenter.Clear();
    }

    // Empties the stack at once, so current is nothing before any outro has finished.
    private IScreenPresenter[] TakeAllScreens()
    {
        var presenters = activeScreens.ToArray();
        activeScreens.Clear();
        currentActiveScreen.Value = null;
        previousActiveScreen = null;
        return presenters;
    }

    private async Task<IScreenPresenter> CreateScreen<TPresenter>()
        where TPresenter : class, IScreenPresenter
    {
        var type = typeof(TPresenter);
        var info = ScreenHelper.GetScreenInfo(type);
        var presenter = DIExtensions.GetCurrentContainer().Instantiate<TPresenter>();
        var template = await gameAssets.LoadAssetAsync<SceneObject>(info.AddressableScreenPath, true, string.Empty)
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

        typeToLoadedScreenPresenter.Add(type, presenter);
        return presenter;
    }

    private Transform ShowParentOf(IScreenPresenter presenter)
        => ScreenHelper.IsOverlay(presenter.GetType()) ? CurrentOverlayRoot : CurrentRootScreen;
}
