namespace Deepwave.Game.Battle;

/// <summary>Kinds of weapon; read by no code.</summary>
public enum WeaponType
{
    Melee = 0,
    Ranged = 1,
    Magic = 2,
    Explosive = 3,
}
