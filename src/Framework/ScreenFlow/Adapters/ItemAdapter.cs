using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Framework.ScreenFlow.Adapters;

/// <summary>
/// The shared working of the list and grid adapters over the virtualised list: one item presenter per row object,
/// made through the scene's container when the row is first bound and rebound (after <c>Dispose</c>) whenever the
/// list shows that row for another item. Presenters are disposed when the adapter goes away.
/// </summary>
public abstract class ItemAdapter<TModel, TView, TPresenter, THolder> : ListView<THolder>
    where TView : TViewMono
    where TPresenter : BaseUIItemPresenter<TView, TModel>
    where THolder : ViewsHolder, new()
{
    private readonly Dictionary<TView, TPresenter> _viewToPresenter = new(ReferenceEqualityComparer.Instance);
    private readonly List<TPresenter> _visibleBuffer = new();
    private IDependencyContainer? _container;

    /// <summary>The items; resetting them makes the list rebind what is visible.</summary>
    public ListItemSource<TModel> Models { get; private set; } = null!;

    /// <summary>How many presenters exist (one per row object bound so far).</summary>
    public int PresenterCount => _viewToPresenter.Count;

    protected override void Awake()
    {
        base.Awake();
        Models = new ListItemSource<TModel>(ResetItems);
        _container = DIExtensions.GetCurrentContainer();
    }

    /// <summary>Fills the list with <paramref name="models"/> once the list has set itself up.</summary>
    public async Task InitItemAdapter(List<TModel> models)
    {
        ArgumentNullException.ThrowIfNull(models);
        if (!IsInitialized)
        {
            await Frame.WaitUntil(() => IsInitialized, cancellationToken: DestroyCancellationToken);
        }

        ResetItems(0);
        Models.ResetItems(models);
    }

    /// <summary>The presenter of the visible row that shows item <paramref name="index"/>; an item out of view has none.</summary>
    public TPresenter GetPresenterAtIndex(int index)
    {
        var holder = GetHolderIfVisible(index);
        if (holder is not null && FindView(holder) is { } view && _viewToPresenter.TryGetValue(view, out var presenter))
        {
            return presenter;
        }

        throw new KeyNotFoundException($"No row shows item {index} now.");
    }

    /// <summary>The presenters of the visible rows, by item index ascending; each describes the item its row shows now.</summary>
    public List<TPresenter> GetPresenters()
    {
        var holders = new List<THolder>(VisibleHolders);
        holders.Sort(static (a, b) => a.ItemIndex.CompareTo(b.ItemIndex));
        var presenters = new List<TPresenter>(holders.Count);
        foreach (var holder in holders)
        {
            if (FindView(holder) is { } view && _viewToPresenter.TryGetValue(view, out var presenter))
            {
                presenters.Add(presenter);
            }
        }

        return presenters;
    }

    /// <summary>Binds every visible item again; refused while the list is inside its own visibility pass.</summary>
    public void ForceUpdateFullVisibleItems() => ForceUpdateVisibleItems();

    protected override void UpdateViewsHolder(THolder holder)
    {
        var index = holder.ItemIndex;
        if (index < 0 || index >= Models.Count)
        {
            return;
        }

        var model = Models[index];
        var view = FindView(holder) ?? throw new InvalidOperationException($"The row '{holder.Root.Name}' has no {typeof(TView).Name}.");
        if (_viewToPresenter.TryGetValue(view, out var presenter))
        {
            presenter.Dispose();
        }
        else
        {
            presenter = (_container ?? DIExtensions.GetCurrentContainer()).Instantiate<TPresenter>();
            _viewToPresenter[view] = presenter;
            presenter.SetView(view);
            presenter.OnViewReady();
        }

        presenter.BindData(model);
    }

    /// <summary>Makes a holder from a copy of the item template under the content.</summary>
    protected THolder CreateHolderFromTemplate(RectTransform template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var content = Content ?? throw new InvalidOperationException("The list has no content to put rows in.");
        var copy = Instantiate(template.SceneObject, content, false);
        copy.SetActive(true);
        return new THolder { Root = (RectTransform)copy.Transform };
    }

    protected override void OnDestroy()
    {
        // Presenters hold subscriptions of their rows; they end with the adapter.
        foreach (var presenter in _viewToPresenter.Values)
        {
            try
            {
                presenter.Dispose();
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }

        _viewToPresenter.Clear();
        base.OnDestroy();
    }

    private static TView? FindView(THolder holder) => holder.Root.SceneObject.GetComponentInChildren<TView>(true);
}
