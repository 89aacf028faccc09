using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle;

/// <summary>A battle entity that carries equipment: the hero.</summary>
public interface IEquipItems : IEntity
{
}

/// <summary>A battle entity whose stats take the run's buffs.</summary>
public interface IUpdateStats : IEntity
{
    /// <summary>Composes the stats again with the run's chosen skills.</summary>
    void UpdateStats();
}
