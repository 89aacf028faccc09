using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Game.Pooling;

/// <summary>
/// The presenter of one pooled world item: binds its model, spawns its view from the pool of the view key, places it
/// from the model, and returns it to the pool when disposed. Each item kind derives it (and its nested
/// <see cref="Factory"/>) with its own model, view and presenter types.
/// </summary>
public abstract class BasePoolAbleItemPresenter<TModel, TView, TPresenter> : IDisposable
    where TModel : BasePoolAbleItemModel
    where TView : BasePoolAbleItemView
    where TPresenter : BasePoolAbleItemPresenter<TModel, TView, TPresenter>
{
    private bool _isDisposed;

    /// <summary>Creates the presenter over the pools and the signal bus its kind uses.</summary>
    protected BasePoolAbleItemPresenter(ObjectPoolManager objectPoolManager, SignalBus signalBus)
    {
        ObjectPoolManager = objectPoolManager ?? throw new ArgumentNullException(nameof(objectPoolManager));
        SignalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    /// <summary>The pools views are taken from and returned to.</summary>
    public ObjectPoolManager ObjectPoolManager { get; }

    /// <summary>The signal bus, for the derived presenters.</summary>
    public SignalBus SignalBus { get; }

    /// <summary>The spawned view; none until <see cref="InitView"/> completes and after <see cref="Dispose"/>.</summary>
    public TView? View { get; protected set; }

    /// <summary>The bound model; set by <see cref="BindData"/>.</summary>
    public TModel Model { get; protected set; } = null!;

    /// <summary>Whether <see cref="Dispose"/> has run: the item has left the world and gets no view again.</summary>
    public bool IsDisposed => _isDisposed;

    /// <summary>The asset key of the view template; the model's <see cref="BasePoolAbleItemModel.Asset"/> unless a kind fixes its own.</summary>
    public virtual string ViewAssetKey => Model.Asset;

    /// <summary>Keeps the model.</summary>
    public virtual void BindData(TModel model) => Model = model ?? throw new ArgumentNullException(nameof(model));

    /// <summary>
    /// Spawns the view under the model's parent, places it, plays its spawn animation and resets cached state.
    /// Overrides await this first and then add their own steps, spawning further pieces through <see cref="SpawnOwned"/>.
    /// </summary>
    public virtual async Task InitView()
    {
        var sceneObject = await SpawnOwned(ViewAssetKey, Model.Parent);
        if (sceneObject is null)
        {
            return;
        }

        View = sceneObject.GetComponent<TView>();
        if (View is null)
        {
            // The copy would otherwise stay out of its pool for good: nothing holds it to dispose it.
            ReturnToPool(sceneObject);
            throw new InvalidOperationException($"The view template {ViewAssetKey} has no {typeof(TView).Name}.");
        }

        UpdatePoolAbleTransform();
        CheckPlaySpawnAnimation();
        ResetCached();
    }

    /// <summary>Places the view from the model: position and rotation, each local or world as the model says, and the local scale.</summary>
    public virtual void UpdatePoolAbleTransform()
    {
        var view = View ?? throw new InvalidOperationException($"{GetType().Name} has no {typeof(TView).Name} to place.");
        var transform = view.Transform;
        if (Model.IsLocalPosition)
        {
            transform.LocalPosition = Model.Position;
        }
        else
        {
            transform.Position = Model.Position;
        }

        if (Model.IsLocalRotation)
        {
            transform.LocalRotation = Model.Rotation;
        }
        else
        {
            transform.Rotation = Model.Rotation;
        }

        transform.LocalScale = Model.Scale;
    }

    /// <summary>Plays the spawn animation of the view's object when a component of it has one.</summary>
    public virtual void CheckPlaySpawnAnimation()
    {
        View?.SceneObject.GetComponent<IHaveSpawnAnimation>()?.PlaySpawnAnimation();
    }

    /// <summary>Resets what a kind caches per view; nothing in the base.</summary>
    public virtual void ResetCached()
    {
    }

    /// <summary>Returns the view to its pool and forgets it; a second call, or one after the view was destroyed, does nothing.</summary>
    public virtual void Dispose()
    {
        _isDisposed = true;
        var view = View;
        View = null;
        if (view is not null)
        {
            ReturnToPool(view.SceneObject);
        }
    }

    /// <summary>
    /// Spawns a pooled copy of <paramref name="key"/>'s template under <paramref name="parent"/> for this presenter. When
    /// the presenter was disposed before the spawn completed, the copy goes straight back to its pool and none is
    /// answered, so nothing spawned for a presenter outlives it.
    /// </summary>
    protected async ValueTask<SceneObject?> SpawnOwned(string key, Transform? parent)
    {
        if (_isDisposed)
        {
            return null;
        }

        // A template the pools already hold spawns at once, so a row of items from a warm pool makes no load and no task.
        var sceneObject = ObjectPoolManager.TryGetTemplate(key, out var template)
            ? ObjectPoolManager.Spawn(template, parent)
            : await ObjectPoolManager.Spawn(key, parent);
        if (_isDisposed && sceneObject is not null)
        {
            ReturnToPool(sceneObject);
            return null;
        }

        return sceneObject;
    }

    /// <summary>Returns a copy this presenter spawned, unless its pool already took it back or it was destroyed.</summary>
    protected void ReturnToPool(SceneObject sceneObject)
    {
        // A copy whose pool was cleaned up (its scene ended) or that was taken back by a recycle-all is not ours to return.
        if (ObjectPoolManager.GetPoolOfSpawned(sceneObject) is not null)
        {
            ObjectPoolManager.Recycle(sceneObject);
        }
    }

    /// <summary>Creates presenters of this kind through the container of the scope that registers the factory.</summary>
    public sealed class Factory
    {
        private readonly IDependencyContainer _container;

        /// <summary>Creates the factory over the registering scope's container.</summary>
        public Factory(IDependencyContainer container) => _container = container ?? throw new ArgumentNullException(nameof(container));

        /// <summary>A new presenter bound to <paramref name="model"/> with its view in place; a failed spawn disposes it and fails the task.</summary>
        public async Task<TPresenter> Create(TModel model)
        {
            var presenter = CreateBound(model);
            try
            {
                await presenter.InitView();
            }
            catch
            {
                presenter.Dispose();
                throw;
            }

            return presenter;
        }

        /// <summary>
        /// New presenters for every model, their views spawned together; answers them in model order once all are ready.
        /// When one fails, every presenter is disposed (the views that were spawned go back to their pools) and the
        /// first failure is raised.
        /// </summary>
        public async Task<List<TPresenter>> Create(IReadOnlyList<TModel> models)
        {
            ArgumentNullException.ThrowIfNull(models);
            var presenters = CreatePresenterOnly(models);
            List<Task>? waiting = null;
            for (var i = 0; i < presenters.Count; i++)
            {
                var spawn = presenters[i].InitView();
                if (!spawn.IsCompletedSuccessfully)
                {
                    // Only spawns still loading (or failed) are gathered: a warm pool completes them all at once.
                    (waiting ??= new List<Task>()).Add(spawn);
                }
            }

            try
            {
                if (waiting is not null)
                {
                    await Task.WhenAll(waiting);
                }
            }
            catch
            {
                foreach (var presenter in presenters)
                {
                    presenter.Dispose();
                }

                throw;
            }

            return presenters;
        }

        /// <summary>New presenters bound to the models, in model order, without views.</summary>
        public List<TPresenter> CreatePresenterOnly(IReadOnlyList<TModel> models)
        {
            ArgumentNullException.ThrowIfNull(models);
            var presenters = new List<TPresenter>(models.Count);
            for (var i = 0; i < models.Count; i++)
            {
                presenters.Add(CreateBound(models[i]));
            }

            return presenters;
        }

        private TPresenter CreateBound(TModel model)
        {
            // Never a registered instance: every item gets a presenter of its own.
            var presenter = _container.Instantiate<TPresenter>();
            presenter.BindData(model);
            return presenter;
        }
    }
}
