using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle;

/// <summary>A battle entity that fights: the hero or an enemy.</summary>
public class CombatantView : Entity<CombatantModel>
{
}
