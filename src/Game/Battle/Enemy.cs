namespace Deepwave.Game.Battle;

/// <summary>An enemy combatant.</summary>
public class Enemy : CombatantView
{
}
