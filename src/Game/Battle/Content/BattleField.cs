using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle.Content;

/// <summary>
/// Builds the battle field of a scene: the hero's spawn point on the left, and on the right four spawn points for
/// each movement type the tables use (ground along the floor, air above it).
/// </summary>
public static class BattleField
{
    /// <summary>Where the hero stands, relative to the field.</summary>
    public static readonly Vector3 PlayerPoint = new(-2.3f, -1.2f, 0f);

    /// <summary>The ground spawn points, relative to the field.</summary>
    public static readonly Vector3[] GroundPoints = [new(3.4f, -0.3f, 0f), new(3.8f, -1.1f, 0f), new(3.3f, -1.9f, 0f), new(3.9f, -2.6f, 0f)];

    /// <summary>The air spawn points, relative to the field.</summary>
    public static readonly Vector3[] AirPoints = [new(3.2f, 1.6f, 0f), new(3.8f, 2.3f, 0f), new(3.5f, 0.9f, 0f), new(4f, 3f, 0f)];

    /// <summary>Creates the field object "BattleMap" under <paramref name="parent"/> at <paramref name="position"/> and answers its view.</summary>
    public static BattleMapControllerView Build(Transform? parent, Vector3 position)
    {
        var field = new SceneObject("BattleMap");
        if (parent is not null)
        {
            field.Transform.SetParent(parent, false);
        }

        field.Transform.LocalPosition = position;
        var view = field.AddComponent<BattleMapControllerView>();
        view.playerSpawnPoint = Point(field.Transform, "PlayerSpawnPoint", PlayerPoint);
        var spawns = new SceneObject("EntitySpawnSystem");
        spawns.Transform.SetParent(field.Transform, false);
        var system = spawns.AddComponent<EntitySpawnSystem>();
        system.moveTypeToSpawns =
        [
            Group(spawns.Transform, EntityMovementType.Ground, GroundPoints),
            Group(spawns.Transform, EntityMovementType.Air, AirPoints),
        ];
        view.entitySpawnSystem = system;
        return view;
    }

    private static MoveTypeToSpawn Group(Transform parent, EntityMovementType type, Vector3[] points)
    {
        var group = Point(parent, type.ToString(), Vector3.Zero);
        for (var i = 0; i < points.Length; i++)
        {
            Point(group, type + " " + i, points[i]);
        }

        return new MoveTypeToSpawn { Type = type, ListPosSpawn = group };
    }

    private static Transform Point(Transform parent, string name, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var point = new SceneObject(name);
        point.Transform.SetParent(parent, false);
        point.Transform.LocalPosition = position;
        return point.Transform;
    }
}
