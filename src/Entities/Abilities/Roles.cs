using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities;

/// <summary>An entity part that keeps stats by name.</summary>
public interface IStatsHolder : IEntity
{
    /// <summary>The stats by exact name.</summary>
    IReadOnlyDictionary<string, Stat> Stats { get; }
}

/// <summary>An entity part that belongs to a team.</summary>
public interface ITeamHolder : IEntity
{
    /// <summary>The team number.</summary>
    int Team { get; }
}

/// <summary>An entity part that knows which entities it currently touches.</summary>
public interface ICollisionListener : IEntity
{
    /// <summary>The entities it touches now.</summary>
    IReadOnlyCollection<IEntity> Collisions { get; }
}

/// <summary>An entity part that was shot by an owner at a target.</summary>
public interface IProjectile : IEntity
{
    /// <summary>The entity that shot it.</summary>
    IEntity Owner { get; }

    /// <summary>The entity it was shot at.</summary>
    IEntity Target { get; }
}
