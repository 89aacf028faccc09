/*
 * Runs a single-template list adapter over a 500-high viewport with 100-high rows and checks how
 * it creates, rebinds and disposes presenters. RowPresenter writes each lifecycle call to a static
 * journal, which the tests read beside the adapter's own counts. The constructor builds a fresh
 * scene and list for each test. InitItemAdapter only starts a fill, so the tests step the host
 * before they look at rows.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.ScreenFlow.Adapters;
using Deepwave.Framework.Tests.Support;

namespace Deepwave.Framework.Tests.ScreenFlow.Adapters;

public sealed class RowView : TViewMono
{
}

public sealed class RowPresenter(IGameAssets gameAssets) : BaseUIItemPresenter<RowView, int>(gameAssets)
{
    /// <summary>
    /// Static because the adapter creates the presenters itself; it outlives a test, so the test
    /// constructor has to clear it.
    /// </summary>
    public static List<string> Journal { get; } = new();

    /// <summary>
    /// Stays -1 until the first BindData, so an unbound presenter cannot pass for one showing item
    /// 0.
    /// </summary>
    public int Model { get; private set; } = -1;

    public override void OnViewReady() => Journal.Add("ready");

    public override void BindData(int model)
    {
        Model = model;
        Journal.Add("bind " + model);
    }

    /// <summary>
    /// Model still holds the outgoing item here, so a row moving from item 0 to item 500 journals
    /// "dispose 0" and then "bind 500".
    /// </summary>
    public override void Dispose() => Journal.Add("dispose " + Model);
}

public sealed class RowList : BasicListAdapter<int, RowView, RowPresenter>
{
}

public sealed class AdapterSceneScope : SceneScope
{
    protected override void Configure(ContainerBuilder builder)
    {
    }
}

public sealed class BasicListAdapterTests : IDisposable
{
    private readonly FrameworkRoot _root = new();
    private readonly RowList _list;

    public BasicListAdapterTests()
    {
        RowPresenter.Journal.Clear();
        Screen.SetSize(1080, 1920);
        var scene = new ListScene();
        _list = scene.AddList<RowList, MyListItemViewsHolder>();
        _list.ItemTemplate = scene.Template<RowView>("RowTemplate", 100f);
        _list.DefaultItemSize = 100f;
    }

    public void Dispose()
    {
        _root.Dispose();
        Screen.SetSize(0, 0);
    }

    private static List<int> Items(int count)
    {
        var items = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            items.Add(i);
        }

        return items;
    }

    [Fact]
    public void Filling_waits_for_the_list_and_makes_one_presenter_per_row_object_not_per_item()
    {
        var fill = _list.InitItemAdapter(Items(1000));
        _root.Host.Step(3);
        Assert.True(fill.IsCompletedSuccessfully);

        var rows = _list.VisibleHolders.Count;
        // 500 / 100 gives five full rows; the range leaves room for up to two more at the edges.
        Assert.InRange(rows, 5, 7);
        Assert.Equal(rows, _list.PresenterCount);
        Assert.Equal(rows, RowPresenter.Journal.FindAll(e => e == "ready").Count);
        Assert.Equal(0, _list.GetPresenterAtIndex(0).Model);
    }

    [Fact]
    public void Scrolling_rebinds_row_objects_after_disposing_their_previous_binding_and_lists_only_visible_rows()
    {
        _list.InitItemAdapter(Items(1000));
        _root.Host.Step(3);
        var rows = _list.PresenterCount;

        _list.ScrollTo(500);
        _root.Host.Step();

        Assert.Equal(rows, _list.PresenterCount);
        Assert.Contains("dispose 0", RowPresenter.Journal);
        Assert.Contains("bind 500", RowPresenter.Journal);
        var presenters = _list.GetPresenters();
        Assert.Equal(_list.VisibleHolders.Count, presenters.Count);
        for (var i = 0; i < presenters.Count; i++)
        {
            // Checks the order as well as the content: the first presenter must show item 500, the
            // next 501, and so on down the view.
            Assert.Equal(500 + i, presenters[i].Model);
        }

        // Item 0 has scrolled out and its row object now serves another item, so the lookup throws
        // rather than returning a stale presenter.
        Assert.Throws<KeyNotFoundException>(() => _list.GetPresenterAtIndex(0));
    }

    [Fact]
    public void The_presenters_are_disposed_when_the_adapter_goes_away()
    {
        // Three rows take 300 of the 500 available, so each item has a bound presenter to dispose.
        _list.InitItemAdapter(Items(3));
        _root.Host.Step(3);
        RowPresenter.Journal.Clear();

        Deepwave.Engine.Object.DestroyImmediate(_list.SceneObject);

        // Compared in sorted order, so the test does not depend on the order in which rows are
        // torn down.
        Assert.Equal(new[] { "dispose 0", "dispose 1", "dispose 2" }, SortedJournal());
    }

    private static string[] SortedJournal()
    {
        var entries = RowPresenter.Journal.ToArray();
        Array.Sort(entries, StringComparer.Ordinal);
        return entries;
    }
}
