using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle;

/// <summary>The battle field of the main scene: the hero's spawn point and the enemies' spawn system.</summary>
public sealed class BattleMapControllerView : Behaviour
{
    /// <summary>Where the hero and its weapons stand.</summary>
    public Transform playerSpawnPoint = null!;

    /// <summary>The enemies' spawn points by movement type.</summary>
    public EntitySpawnSystem entitySpawnSystem = null!;

    /// <summary>Created empty and never used.</summary>
    public Dictionary<EntityMovementType, List<Transform>> enemySpawnPoints = new();

    /// <summary>Forwards to the spawn system's set-up.</summary>
    public void Initialize() => entitySpawnSystem.Initialize();
}
