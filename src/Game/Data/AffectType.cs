namespace Deepwave.Game.Data;

/// <summary>The side a skill's stat buff applies to.</summary>
public enum AffectType
{
    Player = 0,
    Enemy = 1,
    Weapon = 2,
}
