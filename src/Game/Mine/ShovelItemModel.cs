using System.Numerics;
using Deepwave.Engine;
using Deepwave.Game.Pooling;

namespace Deepwave.Game.Mine;

/// <summary>What a falling shovel is built from: its tier and its world placement under the mine view.</summary>
public class ShovelItemModel : BasePoolAbleItemModel
{
    /// <summary>The view key of falling shovels.</summary>
    public const string ViewKey = "ShovelItemView";

    /// <summary>A shovel of tier <paramref name="level"/> at world <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public ShovelItemModel(int level, Vector3 position, Transform? parent = null)
        : base(ViewKey, position, Quaternion.Identity, Vector3.One, parent)
    {
        Level = level;
    }

    /// <summary>The shovel's tier.</summary>
    public int Level { get; set; }
}
