using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Game.Pooling;

namespace Deepwave.Game.Merge;

/// <summary>The pooled view of a board slot: its draggable element, the item model under it and the tier label.</summary>
public sealed class MergeTileItemView : BasePoolAbleItemView
{
    /// <summary>The transform the slot's item model is spawned under; it sits under the element, so the item moves and hides with it.</summary>
    public Transform modelContainer = null!;

    /// <summary>The slot's draggable element.</summary>
    public MergeTileElement tileElement = null!;

    /// <summary>The tier label, shown for shovels only.</summary>
    public TextMesh txtLevel = null!;

    /// <summary>The presenter that set this view up; the reward box reads its slot id through it.</summary>
    public MergeTileItemPresenter? MergeTileItemPresenter { get; set; }
}
