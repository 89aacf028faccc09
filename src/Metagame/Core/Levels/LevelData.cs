namespace Deepwave.Metagame.Core.Levels;

/// <summary>The player's progress on one level.</summary>
public sealed class LevelData
{
    /// <summary>Where the player stands on a level.</summary>
    public enum Status
    {
        Locked = 0,
        Passed = 1,
        Skipped = 2,
    }

    /// <summary>An entry with every value given; the record reader restores entries through it.</summary>
    public LevelData(int level, Status levelStatus, int loseCount, int winCount, int starCount)
    {
        Level = level;
        LevelStatus = levelStatus;
        LoseCount = loseCount;
        WinCount = winCount;
        StarCount = starCount;
    }

    /// <summary>The level number.</summary>
    public int Level { get; set; }

    /// <summary>Locked, passed or skipped.</summary>
    public Status LevelStatus { get; set; }

    /// <summary>Stars earned.</summary>
    public int StarCount { get; set; }

    /// <summary>Losses counted by the game.</summary>
    public int LoseCount { get; set; }

    /// <summary>Wins.</summary>
    public int WinCount { get; set; }
}
