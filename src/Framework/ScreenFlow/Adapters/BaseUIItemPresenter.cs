using System;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Framework.ScreenFlow.Adapters;

/// <summary>Binds one list or grid item view.</summary>
public abstract class BaseUIItemPresenter<TView> : IUIPresenter
    where TView : class, IUIView
{
    /// <summary>Creates the presenter; the view's template key is the view's class name.</summary>
    protected BaseUIItemPresenter(IGameAssets gameAssets)
    {
        GameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));
        PrefabPath = typeof(TView).Name;
    }

    /// <summary>The bound view.</summary>
    public TView View { get; private set; } = null!;

    /// <summary>The asset key of the view's template: the view's class name.</summary>
    public string PrefabPath { get; }

    /// <summary>The keyed asset loader, for subclasses.</summary>
    protected IGameAssets GameAssets { get; }

    /// <summary>Binds <paramref name="view"/>, which must be a <typeparamref name="TView"/>.</summary>
    public virtual void SetView(IUIView view) => SetView((TView)view);

    /// <summary>Binds <paramref name="view"/>.</summary>
    public virtual void SetView(TView view) => View = view ?? throw new ArgumentNullException(nameof(view));
}

/// <summary>Binds one list or grid item view to one model at a time.</summary>
public abstract class BaseUIItemPresenter<TView, TModel> : BaseUIItemPresenter<TView>, IDisposable
    where TView : class, IUIView
{
    /// <summary>Creates the presenter.</summary>
    protected BaseUIItemPresenter(IGameAssets gameAssets)
        : base(gameAssets)
    {
    }

    /// <summary>Called once, after the first <see cref="BaseUIItemPresenter{TView}.SetView(TView)"/>.</summary>
    public virtual void OnViewReady()
    {
    }

    /// <summary>Fills the view from <paramref name="model"/>; called at every binding.</summary>
    public abstract void BindData(TModel model);

    /// <summary>Ends the current binding (called before every rebinding and when the adapter goes away).</summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);
}
