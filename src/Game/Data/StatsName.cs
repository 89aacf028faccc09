namespace Deepwave.Game.Data;

/// <summary>The stat keys of the battle's stat tables and of a skill's affected stat.</summary>
public static class StatsName
{
    public const string HEALTH = "HEALTH";
    public const string ATTACK = "ATTACK";
    public const string COOLDOWN = "COOLDOWN";
    public const string ATTACK_RANGE = "ATTACK_RANGE";
    public const string MOVE_SPEED = "MOVE_SPEED";

    /// <summary>Spelled as the equipment table's column, valued as every stat map keys it.</summary>
    public const string DEFENSE = "DEFENCE";

    public const string CRIT_CHANCE = "CRIT_CHANCE";
    public const string CRIT_DAMAGE = "CRIT_DAMAGE";
    public const string BLOOD_STEAL = "BLOOD_STEAL";
}
