using System;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.ScreenFlow.Adapters;

/// <summary>A row of <see cref="BasicListAdapter{TModel, TView, TPresenter}"/>: the plain row holder.</summary>
public sealed class MyListItemViewsHolder : ViewsHolder
{
}

/// <summary>A cell of <see cref="BasicGridAdapter{TModel, TView, TPresenter}"/>: the plain cell holder.</summary>
public sealed class MyGridItemViewsHolder : ViewsHolder
{
}

/// <summary>A virtualised list of item views, each bound by an item presenter.</summary>
public class BasicListAdapter<TModel, TView, TPresenter> : ItemAdapter<TModel, TView, TPresenter, MyListItemViewsHolder>
    where TView : TViewMono
    where TPresenter : BaseUIItemPresenter<TView, TModel>
{
    protected override MyListItemViewsHolder CreateViewsHolder(int itemIndex)
        => CreateHolderFromTemplate(ItemTemplate ?? throw new InvalidOperationException("The list has no item template."));
}

/// <summary>A virtualised grid of item views (<see cref="ListView{THolder}.Columns"/> per row), each bound by an item presenter.</summary>
public class BasicGridAdapter<TModel, TView, TPresenter> : ItemAdapter<TModel, TView, TPresenter, MyGridItemViewsHolder>
    where TView : TViewMono
    where TPresenter : BaseUIItemPresenter<TView, TModel>
{
    protected override MyGridItemViewsHolder CreateViewsHolder(int itemIndex)
        => CreateHolderFromTemplate(ItemTemplate ?? throw new InvalidOperationException("The grid has no cell template."));
}
