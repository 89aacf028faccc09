using System;
using Deepwave.Engine;
using Deepwave.Engine.Physics;
using Deepwave.Game.Pooling;

namespace Deepwave.Game.Mine;

/// <summary>The pooled view of a mine tile: the model's parent, its collider, its crack display and its presenter.</summary>
public class TileItemView : BasePoolAbleItemView
{
    /// <summary>The parent of the tile model.</summary>
    public Transform? modelContainer;

    /// <summary>The tile's collider; solid or a trigger as its record says.</summary>
    public Collider2D? col2D;

    /// <summary>The crack display, shown for blocks only.</summary>
    public CrackEffect? crackEffect;

    /// <summary>The presenter that uses this view; none while the view is free.</summary>
    public TileItemPresenter? TileItemPresenter { get; set; }

    /// <summary>The editor's debug-drawing forward; nothing draws in a build.</summary>
    public Action? OnDrawGizmosCallback { get; set; }
}
