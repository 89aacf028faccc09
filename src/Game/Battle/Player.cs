namespace Deepwave.Game.Battle;

/// <summary>The hero of a battle.</summary>
public class Player : CombatantView
{
}
