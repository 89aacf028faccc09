using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle;

/// <summary>An entity whose stats take the run's buffs; updated on every spawned entity before a wave's fight.</summary>
public interface IUpdateStats : IEntity, IComponent
{
    /// <summary>Applies the run's buffs to the stats.</summary>
    void UpdateStats();
}
