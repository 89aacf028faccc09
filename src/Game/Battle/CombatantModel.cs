namespace Deepwave.Game.Battle;

/// <summary>The spawn parameters of a combatant.</summary>
public sealed class CombatantModel
{
    /// <summary>The combatant table id, also the asset key.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>The side: 1 is the hero's, any other value an enemy's.</summary>
    public int Team { get; set; }
}
