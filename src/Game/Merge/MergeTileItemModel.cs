using System.Numerics;
using Deepwave.Engine;
using Deepwave.Game.Pooling;

namespace Deepwave.Game.Merge;

/// <summary>Where a board slot's view stands, and the id of the slot it shows.</summary>
public sealed class MergeTileItemModel : BasePoolAbleItemModel
{
    /// <summary>A slot view at a world position under <paramref name="parent"/>, unturned and at scale one.</summary>
    public MergeTileItemModel(int id, Transform? parent, Vector3 position)
        : base(string.Empty, position, Quaternion.Identity, Vector3.One, parent)
    {
        Id = id;
    }

    /// <summary>The slot id of the slot this view shows.</summary>
    public int Id { get; }
}
