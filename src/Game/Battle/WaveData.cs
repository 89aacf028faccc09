namespace Deepwave.Game.Battle;

/// <summary>The current wave of a chapter.</summary>
public sealed class WaveData
{
    /// <summary>The 1-based wave number in the chapter, the key of the chapter's wave records.</summary>
    public int Level { get; set; } = 1;

    /// <summary>Set when the wave starts without a skill pick, or its pick has been made.</summary>
    public bool IsShowedSelectSkill { get; set; }
}
