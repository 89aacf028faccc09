namespace Deepwave.Game.Battle;

/// <summary>A chapter of the battle: its number, its current wave and where the player stands on it.</summary>
public sealed class Chapter
{
    /// <summary>Where the player stands on a chapter; only <see cref="Unlocked"/> and <see cref="Passed"/> are set.</summary>
    public enum Status
    {
        Locked = 0,
        Unlocked = 1,
        Passed = 2,
        Skipped = 3,
    }

    /// <summary>The chapter number, the key of the phase table.</summary>
    public int Id { get; set; }

    /// <summary>The current wave.</summary>
    public WaveData CurrentWave { get; set; } = new();

    /// <summary>Where the player stands on the chapter.</summary>
    public Status ChapterStatus { get; set; }

    /// <summary>Chapter <paramref name="id"/> unlocked at wave 1, which starts without a skill pick.</summary>
    public static Chapter StartOf(int id) => new()
    {
        Id = id,
        CurrentWave = new WaveData { Level = 1, IsShowedSelectSkill = true },
        ChapterStatus = Status.Unlocked,
    };
}
