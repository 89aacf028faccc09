namespace Deepwave.Game.Battle;

/// <summary>The battle's fixed ids and keys.</summary>
public static class BattleConstant
{
    /// <summary>The weapon a new player owns and carries.</summary>
    public const string FirstWeaponToOwner = "Skill_Axe";

    /// <summary>A second weapon id; read by nothing yet.</summary>
    public const string SecondWeaponToOwner = "Skill_Bomb";

    /// <summary>Pool key of the stat HUD item.</summary>
    public const string InfoStat = "info_stat";
}
