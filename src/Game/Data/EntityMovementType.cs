namespace Deepwave.Game.Data;

/// <summary>How a combatant moves; enemies spawn at the scene's spawn points of their movement type.</summary>
public enum EntityMovementType
{
    Ground = 0,
    Air = 1,
    Water = 2,
    Burrow = 3,
    Teleport = 4,
    Hover = 5,
    Climb = 6,
}
