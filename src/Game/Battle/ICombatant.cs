using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle;

/// <summary>Marks a combatant: the hero or an enemy.</summary>
public interface ICombatant : IEntity
{
}
