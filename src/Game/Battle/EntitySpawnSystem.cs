using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle;

/// <summary>The scene's enemy spawn points by movement type.</summary>
public sealed class EntitySpawnSystem : Behaviour
{
    /// <summary>The spawn-point groups, set in the scene; a movement type appears at most once.</summary>
    public MoveTypeToSpawn[] moveTypeToSpawns = [];

    /// <summary>The spawn-point transforms by movement type; filled by <see cref="Initialize"/>.</summary>
    public Dictionary<EntityMovementType, List<Transform>> TypeToSpawnPos { get; } = new();

    /// <summary>Adds every group's children, in sibling order; a second group of one movement type is the map's duplicate-key error.</summary>
    public void Initialize()
    {
        foreach (var entry in moveTypeToSpawns)
        {
            var points = new List<Transform>();
            var parent = entry.ListPosSpawn;
            for (var i = 0; i < parent.ChildCount; i++)
            {
                points.Add(parent.GetChild(i));
            }

            TypeToSpawnPos.Add(entry.Type, points);
        }
    }
}
