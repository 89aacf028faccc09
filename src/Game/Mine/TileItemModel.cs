using System.Numerics;
using Deepwave.Engine;
using Deepwave.Game.Pooling;

namespace Deepwave.Game.Mine;

/// <summary>What a mine tile is built from: its pooled view's placement.</summary>
public class TileItemModel : BasePoolAbleItemModel
{
    /// <summary>The view key of mine tiles.</summary>
    public const string ViewKey = "TileItemView";

    /// <summary>A tile model placed at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public TileItemModel(Vector3 position, Transform? parent = null)
        : base(ViewKey, position, Quaternion.Identity, Vector3.One, parent)
    {
    }
}
