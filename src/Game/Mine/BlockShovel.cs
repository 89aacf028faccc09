using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Game.Data;

namespace Deepwave.Game.Mine;

/// <summary>The part of a buried-shovel tile's model that shows the shovel of the tile's tier.</summary>
public class BlockShovel : Behaviour
{
    private ObjectPoolManager? _pools;

    /// <summary>The parent of the shown shovel; set in the model template.</summary>
    public Transform? container;

    /// <summary>The shovel model shown, or none.</summary>
    public SceneObject? goSpawned;

    /// <summary>Shows the shovel model of <paramref name="tier"/>; a tier without a model shows nothing.</summary>
    public async Task Init(ObjectPoolManager objectPoolManager, MergeItemBlueprint mergeItemBlueprint, int tier)
    {
        _pools = objectPoolManager;
        var asset = mergeItemBlueprint.GetAsset(MergeItemType.Shovel, tier);
        if (string.IsNullOrEmpty(asset))
        {
            return;
        }

        var spawned = await objectPoolManager.Spawn(asset, container ?? Transform);
        if (spawned is null)
        {
            return;
        }

        spawned.Transform.LocalPosition = Vector3.Zero;
        spawned.Transform.LocalRotation = Quaternion.Identity;
        goSpawned = spawned;
    }

    /// <summary>Returns the shown shovel to its pool and forgets it.</summary>
    public void Dispose()
    {
        MineTextures.Recycle(_pools, goSpawned);
        goSpawned = null;
    }
}
