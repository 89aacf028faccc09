namespace Deepwave.Game.Battle;

/// <summary>Kinds of projectile flight; read by no code.</summary>
public enum ProjectileMotion
{
    Arc = 0,
    Bomb = 1,
}
