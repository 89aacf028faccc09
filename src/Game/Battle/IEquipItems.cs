using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle;

/// <summary>Marks the hero, who carries the weapons; the first spawned one is the hero everywhere in the battle.</summary>
public interface IEquipItems : IEntity, IComponent
{
}
