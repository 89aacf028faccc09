using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Game.Data;

namespace Deepwave.Game.Mine;

/// <summary>The part of a weapon tile's model that names the weapon a passing shovel collects.</summary>
public class BlockWeapon : Behaviour
{
    private ObjectPoolManager? _pools;

    /// <summary>The weapon's picture; set in the model template.</summary>
    public SpriteRenderer? Model;

    /// <summary>A spawned piece, never set by the mine itself.</summary>
    public SceneObject? goSpawned;

    /// <summary>The battle item id of the weapon.</summary>
    public string Id = "Skill_Bomb";

    /// <summary>Nothing to spawn: the picture is part of the template.</summary>
    public Task Init(ObjectPoolManager objectPoolManager, MergeItemBlueprint mergeItemBlueprint, int tier)
    {
        _pools = objectPoolManager;
        return Task.CompletedTask;
    }

    /// <summary>Returns a spawned piece to its pool when there is one.</summary>
    public void Dispose()
    {
        MineTextures.Recycle(_pools, goSpawned);
        goSpawned = null;
    }
}
