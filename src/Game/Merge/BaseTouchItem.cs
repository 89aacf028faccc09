using Deepwave.Engine;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Data;

namespace Deepwave.Game.Merge;

/// <summary>A tappable item model of the merge board; it injects itself through the scene's container when it first starts.</summary>
public class BaseTouchItem : Behaviour, IMergeTouchable
{
    private MergeItemType _type;

    /// <summary>The slot id of the slot that holds the item, taken at each touch.</summary>
    public virtual int Id { get; protected set; } = -1;

    /// <summary>The kind of item.</summary>
    public virtual MergeItemType Type
    {
        get => _type;
        set => _type = value;
    }

    /// <summary>Whether an item of <paramref name="itemType"/> can be tapped: boxes only.</summary>
    public virtual bool IsTouchAble(MergeItemType itemType) => itemType is MergeItemType.Box or MergeItemType.AdsBox;

    /// <summary>Takes the slot id from the slot view above the item; -1 when there is none.</summary>
    public virtual void OnTouch()
    {
        var view = GetComponentInParent<MergeTileItemView>(true);
        Id = view?.MergeTileItemPresenter?.Model.Id ?? -1;
    }

    /// <inheritdoc />
    protected override void Start() => DIExtensions.GetCurrentContainer().Inject(this);
}
