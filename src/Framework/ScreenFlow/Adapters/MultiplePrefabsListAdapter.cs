using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Framework.ScreenFlow.Adapters;

/// <summary>An item of a list whose rows use different templates.</summary>
public abstract class MultiplePrefabsModel
{
    /// <summary>The object name of the row template this item is shown with.</summary>
    public abstract string PrefabName { get; }

    /// <summary>The item presenter class that binds this item's row.</summary>
    public abstract Type PresenterType { get; }
}

/// <summary>The row templates of a <see cref="MultiplePrefabsListAdapter{TModel, TView, TPresenter}"/>, by template object name.</summary>
public sealed class MultiplePrefabsParams
{
    /// <summary>The row templates (kept inactive), set in the scene.</summary>
    public List<RectTransform> ItemPrefabList { get; } = new();

    /// <summary>Whether each template's own height is its rows' size (else the list's default item size).</summary>
    public bool PrefabControlsDefaultItemSize { get; set; } = true;

    /// <summary>The templates by object name; a later template with the same name replaces an earlier one.</summary>
    public Dictionary<string, RectTransform> ItemPrefabs { get; } = new(StringComparer.Ordinal);

    /// <summary>The row size of each template, by template object name.</summary>
    public Dictionary<string, float> ItemSizes { get; } = new(StringComparer.Ordinal);

    /// <summary>Fills <see cref="ItemPrefabs"/> and <see cref="ItemSizes"/> from <see cref="ItemPrefabList"/>.</summary>
    public void InitIfNeeded(float defaultItemSize)
    {
        ItemPrefabs.Clear();
        ItemSizes.Clear();
        for (var i = 0; i < ItemPrefabList.Count; i++)
        {
            var template = ItemPrefabList[i] ?? throw new InvalidOperationException($"Row template {i} of the list is missing.");
            var name = template.SceneObject.Name;
            ItemPrefabs[name] = template;
            ItemSizes[name] = PrefabControlsDefaultItemSize ? template.Size.Y : defaultItemSize;
        }
    }
}

/// <summary>A row of <see cref="MultiplePrefabsListAdapter{TModel, TView, TPresenter}"/>: the template it was made from and its presenter.</summary>
public sealed class MultiplePrefabsViewsHolder : ViewsHolder
{
    /// <summary>The object name of the template the row was made from.</summary>
    public string PrefabName { get; internal set; } = string.Empty;

    /// <summary>The presenter class of the items this row shows.</summary>
    public Type? PresenterType { get; internal set; }

    internal object? Presenter { get; set; }

    internal bool IsBound { get; set; }
}

/// <summary>
/// A virtualised list whose items pick their row template and presenter class. Each row object gets one presenter
/// of its items' class when it is first bound; a parked row is reused only for an item of the same template and
/// presenter class, so a row never shows an item through another template or another presenter.
/// </summary>
public class MultiplePrefabsListAdapter<TModel, TView, TPresenter> : ListView<MultiplePrefabsViewsHolder>
    where TModel : MultiplePrefabsModel
    where TView : TViewMono
    where TPresenter : BaseUIItemPresenter<TView, TModel>
{
    private readonly List<TPresenter> _presenters = new();
    private readonly HashSet<TView> _readiedViewSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<MultiplePrefabsViewsHolder> _holders = new();
    private IDependencyContainer? _container;

    /// <summary>The row templates and their sizes.</summary>
    public MultiplePrefabsParams Parameters { get; } = new();

    /// <summary>The items; resetting them makes the list rebind what is visible.</summary>
    public ListItemSource<TModel> Models { get; private set; } = null!;

    /// <summary>Every presenter made so far, in the order they were made (one per row object).</summary>
    public IReadOnlyList<TPresenter> Presenters => _presenters;

    protected override void Awake()
    {
        base.Awake();
        Models = new ListItemSource<TModel>(ResetItems);
        _container = DIExtensions.GetCurrentContainer();
    }

    protected override void Start()
    {
        Parameters.InitIfNeeded(DefaultItemSize);
        base.Start();
    }

    /// <summary>Ends every binding, then fills the list with <paramref name="models"/> once the list has set itself up.</summary>
    public async Task InitItemAdapter(List<TModel> models)
    {
        ArgumentNullException.ThrowIfNull(models);
        DisposeBoundPresenters();
        if (!IsInitialized)
        {
            await Frame.WaitUntil(() => IsInitialized, cancellationToken: DestroyCancellationToken);
        }

        ResetItems(0);
        Models.ResetItems(models);
        for (var i = 0; i < models.Count; i++)
        {
            SetItemSize(i, Parameters.ItemSizes[models[i].PrefabName]);
        }
    }

    protected override MultiplePrefabsViewsHolder CreateViewsHolder(int itemIndex)
    {
        var model = Models[itemIndex];
        var template = Parameters.ItemPrefabs[model.PrefabName];
        var content = Content ?? throw new InvalidOperationException("The list has no content to put rows in.");
        var copy = Instantiate(template.SceneObject, content, false);
        copy.SetActive(true);
        var holder = new MultiplePrefabsViewsHolder
        {
            Root = (RectTransform)copy.Transform,
            PrefabName = model.PrefabName,
            PresenterType = model.PresenterType,
        };
        _holders.Add(holder);
        return holder;
    }

    protected override bool IsRecyclable(MultiplePrefabsViewsHolder holder, int itemIndex)
    {
        var model = Models[itemIndex];
        return holder.PresenterType == model.PresenterType && string.Equals(holder.PrefabName, model.PrefabName, StringComparison.Ordinal);
    }

    protected override void UpdateViewsHolder(MultiplePrefabsViewsHolder holder)
    {
        var index = holder.ItemIndex;
        if (index < 0 || index >= Models.Count)
        {
            return;
        }

        var model = Models[index];
        var view = holder.Root.SceneObject.GetComponentInChildren<TView>(true)
            ?? throw new InvalidOperationException($"The row '{holder.Root.Name}' has no {typeof(TView).Name}.");
        if (holder.Presenter is TPresenter presenter)
        {
            presenter.SetView(view);
            if (holder.IsBound)
            {
                presenter.Dispose();
            }
        }
        else
        {
            presenter = (TPresenter)(_container ?? DIExtensions.GetCurrentContainer()).Instantiate(model.PresenterType);
            presenter.SetView(view);
            holder.Presenter = presenter;
            _presenters.Add(presenter);
        }

        holder.IsBound = true;
        presenter.BindData(model);
        if (_readiedViewSet.Add(view))
        {
            presenter.OnViewReady();
        }
    }

    protected override void OnDestroy()
    {
        DisposeBoundPresenters();
        base.OnDestroy();
    }

    // A presenter's binding ends once: here, or before its row's next binding.
    private void DisposeBoundPresenters()
    {
        foreach (var holder in _holders)
        {
            if (!holder.IsBound || holder.Presenter is not TPresenter presenter)
            {
                continue;
            }

            holder.IsBound = false;
            try
            {
                presenter.Dispose();
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }
}
