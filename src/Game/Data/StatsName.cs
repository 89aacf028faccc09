namespace Deepwave.Game.Data;

/// <summary>The stat keys of the battle's stat tables and of a skill's affected stat.</summary>
public static class StatsName
{
    /// <summary>Health.</summary>
    public const string HEALTH = "HEALTH";

    /// <summary>Damage per hit.</summary>
    public const string ATTACK = "ATTACK";

    /// <summary>Seconds between attacks.</summary>
    public const string COOLDOWN = "COOLDOWN";

    /// <summary>How far an attack reaches.</summary>
    public const string ATTACK_RANGE = "ATTACK_RANGE";

    /// <summary>Movement speed.</summary>
    public const string MOVE_SPEED = "MOVE_SPEED";

    /// <summary>Spelled as the equipment table's column, valued as every stat map keys it.</summary>
    public const string DEFENSE = "DEFENCE";

    /// <summary>Chance of a critical hit.</summary>
    public const string CRIT_CHANCE = "CRIT_CHANCE";

    /// <summary>Extra damage of a critical hit.</summary>
    public const string CRIT_DAMAGE = "CRIT_DAMAGE";

    /// <summary>Share of the damage dealt that heals the attacker.</summary>
    public const string BLOOD_STEAL = "BLOOD_STEAL";
}
