namespace Deepwave.Game.Data;

/// <summary>The animation states of a combatant.</summary>
public enum CharacterState
{
    Idle = 0,
    Walk = 1,
    Attack = 2,
    Dead = 3,
}
