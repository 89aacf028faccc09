/*
 * Exercises a list adapter whose items choose their own row template and presenter type. MixedItem
 * supplies both choices, and MixedPresenter counts bindings and disposals so that the tests can
 * check that each binding is ended once. The constructor registers a 60-high header template and a
 * 100-high item template before any fill. After each scroll or refill, a shared check compares
 * every visible row's object, presenter and model with the item at its index.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.ScreenFlow.Adapters;
using Deepwave.Framework.Tests.Support;

namespace Deepwave.Framework.Tests.ScreenFlow.Adapters;

public sealed class MixedRowView : TViewMono
{
}

/// <summary>
/// The presenter type follows isHeader alone, while prefabName overrides only the template name,
/// which lets a test name a template that does not exist.
/// </summary>
public sealed class MixedItem(int index, bool isHeader, string? prefabName = null) : MultiplePrefabsModel
{
    public int Index { get; } = index;

    public override string PrefabName { get; } = prefabName ?? (isHeader ? "HeaderRow" : "ItemRow");

    public override Type PresenterType => isHeader ? typeof(HeaderPresenter) : typeof(ItemRowPresenter);
}

public abstract class MixedPresenter(IGameAssets gameAssets) : BaseUIItemPresenter<MixedRowView, MixedItem>(gameAssets)
{
    /// <summary>
    /// Declared on the non-generic base, so header and item presenters write to one list in call
    /// order.
    /// </summary>
    public static List<string> Journal { get; } = new();

    public MixedItem? Model { get; private set; }

    public int Bindings { get; private set; }

    public int Disposals { get; private set; }

    public override void BindData(MixedItem model)
    {
        Model = model;
        Bindings++;
        Journal.Add("bind " + model.Index);
    }

    public override void OnViewReady() => Journal.Add("ready " + Model?.Index);

    /// <summary>
    /// Leaves Model in place, so the journal entry names the item whose binding ends; a reused row
    /// gets its new model only in the following BindData.
    /// </summary>
    public override void Dispose()
    {
        Disposals++;
        Journal.Add("dispose " + Model?.Index);
    }
}

public sealed class HeaderPresenter(IGameAssets gameAssets) : MixedPresenter(gameAssets);

public sealed class ItemRowPresenter(IGameAssets gameAssets) : MixedPresenter(gameAssets);

public sealed class MixedList : MultiplePrefabsListAdapter<MixedItem, MixedRowView, MixedPresenter>
{
}

public sealed class MultiplePrefabsListAdapterTests : IDisposable
{
    private const float HeaderHeight = 60f;
    private const float ItemHeight = 100f;

    private readonly FrameworkRoot _root = new();
    private readonly MixedList _list;

    public MultiplePrefabsListAdapterTests()
    {
        MixedPresenter.Journal.Clear();
        Screen.SetSize(1080, 1920);
        var scene = new ListScene();
        _list = scene.AddList<MixedList, MultiplePrefabsViewsHolder>();
        // The template names must equal the PrefabName values of MixedItem, because the adapter
        // finds a template by that name.
        _list.Parameters.ItemPrefabList.Add(scene.Template<MixedRowView>("HeaderRow", HeaderHeight));
        _list.Parameters.ItemPrefabList.Add(scene.Template<MixedRowView>("ItemRow", ItemHeight));
    }

    public void Dispose()
    {
        _root.Dispose();
        Screen.SetSize(0, 0);
    }

    // A header every fifth item, so headers and items share the view and recycle across each other's positions.
    private static List<MixedItem> Items(int count)
    {
        var items = new List<MixedItem>(count);
        for (var i = 0; i < count; i++)
        {
            items.Add(new MixedItem(i, i % 5 == 0));
        }

        return items;
    }

    /// <summary>
    /// Goes from a row to its presenter through the view component they share. The search includes
    /// inactive objects, and Single fails if no presenter or more than one holds that view.
    /// </summary>
    private MixedPresenter PresenterOf(MultiplePrefabsViewsHolder holder)
    {
        var view = holder.Root.SceneObject.GetComponentInChildren<MixedRowView>(true);
        return Assert.Single(_list.Presenters, p => ReferenceEquals(p.View, view));
    }

    private void AssertEveryVisibleRowShowsItsOwnItem()
    {
        // Without this an empty view would let the loop pass without checking anything.
        Assert.NotEmpty(_list.VisibleHolders);
        foreach (var holder in _list.VisibleHolders)
        {
            var model = _list.Models[holder.ItemIndex];
            // Only the start of the name is compared, so a row object may carry a suffix after its
            // template's name.
            Assert.StartsWith(model.PrefabName, holder.Root.Name, StringComparison.Ordinal);
            var presenter = PresenterOf(holder);
            Assert.IsType(model.PresenterType, presenter);
            Assert.Same(model, presenter.Model);
        }
    }

    [Fact]
    public void Scrolling_shows_each_item_in_its_own_template_and_reuses_rows_only_within_a_template()
    {
        var fill = _list.InitItemAdapter(Items(400));
        _root.Host.Step(3);
        Assert.True(fill.IsCompletedSuccessfully);
        Assert.Equal(HeaderHeight, _list.Parameters.ItemSizes["HeaderRow"]);
        // Item 0 is a header and item 1 an ordinary row, so item 2 starts at 60 + 100 = 160.
        Assert.Equal(HeaderHeight + ItemHeight, _list.OffsetOf(2));

        // 7 shares no factor with the header spacing of 5, so the targets reach each place in the
        // cycle: 0, 7, 14, 21 and 28 fall on places 0, 2, 4, 1 and 3.
        for (var target = 0; target < 400; target += 7)
        {
            _list.ScrollTo(target);
            _root.Host.Step();
            AssertEveryVisibleRowShowsItsOwnItem();
        }

        // One presenter per row object, however far the list scrolled.
        Assert.Equal(_list.HolderCount, _list.Presenters.Count);
        // Bounds the pool for 400 items, so a presenter made per item or per scroll would fail.
        Assert.InRange(_list.Presenters.Count, 6, 16);
        foreach (var presenter in _list.Presenters)
        {
            // Every binding after a row's first ended the one before it.
            Assert.Equal(presenter.Bindings - 1, presenter.Disposals);
        }
    }

    [Fact]
    public void A_new_fill_ends_every_binding_once_and_binds_the_new_items_in_their_templates()
    {
        _list.InitItemAdapter(Items(20));
        _root.Host.Step(3);
        var first = _list.Presenters.Count;
        MixedPresenter.Journal.Clear();

        var refill = new List<MixedItem>();
        for (var i = 0; i < 20; i++)
        {
            // Headers now come every second item instead of every fifth, so many positions change
            // template: position 2 was an item row and becomes a header.
            refill.Add(new MixedItem(100 + i, i % 2 == 0));
        }

        _list.InitItemAdapter(refill);
        _root.Host.Step();

        AssertEveryVisibleRowShowsItsOwnItem();
        // Each presenter from the first fill still had one open binding, so the refill must
        // dispose exactly that many, once each.
        Assert.Equal(first, MixedPresenter.Journal.FindAll(e => e.StartsWith("dispose ", StringComparison.Ordinal)).Count);
        var shown = new HashSet<MixedPresenter>();
        foreach (var holder in _list.VisibleHolders)
        {
            shown.Add(PresenterOf(holder));
        }

        foreach (var presenter in _list.Presenters)
        {
            // Each binding ends once: a shown row's current one is still open, a parked row's was ended by the fill.
            Assert.Equal(presenter.Bindings - (shown.Contains(presenter) ? 1 : 0), presenter.Disposals);
        }

        Assert.Equal(_list.HolderCount, _list.Presenters.Count);
    }

    [Fact]
    public void A_model_naming_a_missing_template_fails_out_of_the_fill()
    {
        var fill = _list.InitItemAdapter(new List<MixedItem> { new MixedItem(0, false, "NoSuchRow") });
        _root.Host.Step(3);

        // The task wraps the failure in an AggregateException, so the real error is its inner one;
        // a fill that succeeded gives null here and fails the check.
        Assert.IsType<KeyNotFoundException>(fill.Exception?.InnerException);
    }
}
