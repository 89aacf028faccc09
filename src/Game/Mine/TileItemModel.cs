using System.Numerics;
using Deepwave.Engine;
using Deepwave.Game.Pooling;

namespace Deepwave.Game.Mine;

/// <summary>What a mine tile is built from: its MineItem id and its local placement under the mine view.</summary>
public class TileItemModel : BasePoolAbleItemModel
{
    /// <summary>The view key of mine tiles.</summary>
    public const string ViewKey = "TileItemView";

    /// <summary>A tile of <paramref name="id"/> at local <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public TileItemModel(string id, Vector3 position, Transform? parent = null)
        : base(ViewKey, position, Quaternion.Identity, Vector3.One, parent, isLocalPosition: true, isLocalRotation: true)
    {
        Id = id;
    }

    /// <summary>The tile's MineItem id.</summary>
    public string Id { get; set; }
}
