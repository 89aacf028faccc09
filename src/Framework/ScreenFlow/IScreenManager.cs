using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;
using R3;

namespace Deepwave.Framework.ScreenFlow;

/// <summary>The application-wide owner of screen and popup presenters and of the stack of shown ones.</summary>
public interface IScreenManager
{
    /// <summary>The top of the stack; empty when nothing is shown.</summary>
    ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen { get; }

    /// <summary>The scene's root canvas, found again once the cached one has been destroyed.</summary>
    RootUICanvas RootUICanvas { get; }

    /// <summary>The parent of open screens and ordinary popups.</summary>
    Transform CurrentRootScreen { get; }

    /// <summary>The parent of closed views.</summary>
    Transform CurrentHiddenRoot { get; }

    /// <summary>The parent of overlay popups, drawn above the rest.</summary>
    Transform CurrentOverlayRoot { get; }

    /// <summary>The one presenter of the type, created with its view on first use.</summary>
    Task<TPresenter> GetScreen<TPresenter>() where TPresenter : class, IScreenPresenter;

    /// <summary>Gets the presenter and opens it; completes when its intro has finished.</summary>
    Task<TPresenter?> OpenScreen<TPresenter>() where TPresenter : class, IScreenPresenter;

    /// <summary>Gets the presenter, parents it and opens it with <paramref name="model"/>; completes after the intro.</summary>
    Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model) where TPresenter : class, IScreenPresenter<TModel>;

    /// <summary>Closes the top presenter; completes when its close, outro included, has finished.</summary>
    Task CloseCurrentScreen();

    /// <summary>Empties the stack and starts closing every presenter that was on it.</summary>
    void CloseAllScreen();

    /// <summary>As <see cref="CloseAllScreen"/>, completing when every close has completed.</summary>
    Task CloseAllScreenAsync();

    /// <summary>Forgets every presenter (scene change); Opened ones are disposed.</summary>
    void CleanUpAllScreen();
}
