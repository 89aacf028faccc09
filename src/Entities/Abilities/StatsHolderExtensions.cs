using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities;

/// <summary>Stat lookups through the first stats holder in an entity or below it (active objects only).</summary>
public static class StatsHolderExtensions
{
    /// <summary>The named stat; no holder is the missing-part error, no such name a key-not-found error.</summary>
    public static Stat GetStat(this IEntity entity, string statName)
        => entity.GetComponentInChildren<IStatsHolder>().Stats[statName];

    /// <summary>True when a stats holder is found and it has the name.</summary>
    public static bool HasStat(this IEntity entity, string statName)
        => entity.TryGetComponentInChildren<IStatsHolder>(out var holder) && holder.Stats.ContainsKey(statName);

    /// <summary>The entities that have the stat, in order, evaluated lazily.</summary>
    public static IEnumerable<IEntity> HasStat(this IEnumerable<IEntity> entities, string statName)
    {
        foreach (var entity in entities)
        {
            if (entity.HasStat(statName))
            {
                yield return entity;
            }
        }
    }
}

/// <summary>Owner lookups through the first projectile part in an entity or below it.</summary>
public static class ProjectileExtensions
{
    /// <summary>The owner of the projectile; no projectile part is the missing-part error.</summary>
    public static IEntity GetOwner(this IEntity entity) => entity.GetComponentInChildren<IProjectile>().Owner;
}

/// <summary>Team lookups through the first team holder in an entity or below it.</summary>
public static class TeamHolderExtensions
{
    /// <summary>The team; no holder is the missing-part error.</summary>
    public static int GetTeam(this IEntity entity) => entity.GetComponentInChildren<ITeamHolder>().Team;

    /// <summary>The elements with a team other than <paramref name="entity"/>'s (taken now); elements without a team are dropped.</summary>
    public static IEnumerable<IEntity> EnemiesOf(this IEnumerable<IEntity> entities, IEntity entity)
    {
        var team = entity.GetTeam();
        return Enemies(entities, team);
    }

    /// <summary>Keeps, in place and in order, the elements with a team other than <paramref name="entity"/>'s (taken first).</summary>
    internal static void KeepEnemies(List<IEntity> entities, IEntity entity)
    {
        var team = entity.GetTeam();
        var kept = 0;
        for (var i = 0; i < entities.Count; i++)
        {
            if (IsEnemy(entities[i], team))
            {
                entities[kept++] = entities[i];
            }
        }

        entities.RemoveRange(kept, entities.Count - kept);
    }

    private static bool IsEnemy(IEntity candidate, int team)
        => candidate.TryGetComponentInChildren<ITeamHolder>(out var holder) && holder.Team != team;

    private static IEnumerable<IEntity> Enemies(IEnumerable<IEntity> entities, int team)
    {
        foreach (var candidate in entities)
        {
            if (IsEnemy(candidate, team))
            {
                yield return candidate;
            }
        }
    }
}

/// <summary>Collision lookups through the first collision listener in an entity or below it.</summary>
public static class CollisionListenerExtensions
{
    /// <summary>The entities the listener touches; no listener is the missing-part error.</summary>
    public static IReadOnlyCollection<IEntity> GetCollisions(this IEntity entity)
        => entity.GetComponentInChildren<ICollisionListener>().Collisions;
}
