/*
 * Builds the error text that names an enemy and the movement type lacking spawn points.
 */
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle;

internal static class BattleMapErrors
{
    public static string NoSpawnPoints(EntityMovementType type, string enemyId)
        => "The scene has no spawn points for the movement type " + type + " of " + enemyId;
}
