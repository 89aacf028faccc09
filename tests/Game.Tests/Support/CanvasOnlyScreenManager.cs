/*
 * Serves code under test that only needs a place in the canvas and the current screen: the three
 * parent transforms are read from the root canvas given to the constructor, and every call to get,
 * open, close or clean up screens throws.
 */
using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;
using R3;

namespace Deepwave.Game.Tests.Support;

/// <summary>A screen manager that only offers its root UI canvas (and a current screen a test sets); screens are not opened.</summary>
internal sealed class CanvasOnlyScreenManager : IScreenManager
{
    /// <summary>
    /// Starts at null, meaning no screen is active.
    /// </summary>
    private readonly ReactiveProperty<IScreenPresenter?> _current = new(null);

    public CanvasOnlyScreenManager(RootUICanvas canvas) => RootUICanvas = canvas;

    public ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen => _current;

    public IScreenPresenter? Current
    {
        get => _current.Value;
        // Setting this notifies subscribers of CurrentActiveScreen, so a test can simulate a
        // screen change without opening one.
        set => _current.Value = value;
    }

    public RootUICanvas RootUICanvas { get; }

    public Transform CurrentRootScreen => RootUICanvas.RootUIShowTransform;

    public Transform CurrentHiddenRoot => RootUICanvas.RootUIClosedTransform;

    public Transform CurrentOverlayRoot => RootUICanvas.RootUIOverlayTransform;

    /// <summary>
    /// Throws during the call itself and does not return a failed task, so an unexpected use
    /// surfaces even if the caller never awaits.
    /// </summary>
    public Task<TPresenter> GetScreen<TPresenter>() where TPresenter : class, IScreenPresenter => throw new NotSupportedException();

    public Task<TPresenter?> OpenScreen<TPresenter>() where TPresenter : class, IScreenPresenter => throw new NotSupportedException();

    public Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model) where TPresenter : class, IScreenPresenter<TModel>
        => throw new NotSupportedException();

    public Task CloseCurrentScreen() => throw new NotSupportedException();

    public void CloseAllScreen() => throw new NotSupportedException();

    public Task CloseAllScreenAsync() => throw new NotSupportedException();

    public void CleanUpAllScreen() => throw new NotSupportedException();
}
