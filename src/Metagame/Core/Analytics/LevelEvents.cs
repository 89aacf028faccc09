using Deepwave.Services.Analytics;

namespace Deepwave.Metagame.Core.Analytics;

/// <summary>A level began ("level_start").</summary>
public sealed class LevelStart : IEvent
{
    /// <summary>Creates the event; the time stamp stays 0 unless one is given.</summary>
    public LevelStart(int level, int gold, int worldId = 0, long? timeStamp = null)
    {
        this.level = level;
        this.gold = gold;
        this.worldId = worldId;
        if (timeStamp.HasValue)
        {
            this.timeStamp = timeStamp.Value;
        }
    }

    /// <summary>The level.</summary>
    public int level;

    /// <summary>The coins held at the start.</summary>
    public int gold;

    /// <summary>The world of the level.</summary>
    public int worldId;

    /// <summary>When the level began, or 0.</summary>
    public long timeStamp;
}

/// <summary>A level ended; carries the level and the time spent on it.</summary>
public abstract class LevelEndEvent : IEvent
{
    /// <summary>Creates the event.</summary>
    protected LevelEndEvent(int level, int timeSpent)
    {
        this.level = level;
        this.timeSpent = timeSpent;
    }

    /// <summary>The level.</summary>
    public int level;

    /// <summary>The time spent on the level.</summary>
    public int timeSpent;
}

/// <summary>A level was won ("level_win").</summary>
public sealed class LevelWin(int level, int timeSpent) : LevelEndEvent(level, timeSpent);

/// <summary>A level was lost ("level_lose").</summary>
public sealed class LevelLose(int level, int timeSpent) : LevelEndEvent(level, timeSpent);

/// <summary>A level was won for the first time ("first_win").</summary>
public sealed class FirstWin(int level, int timeSpent) : LevelEndEvent(level, timeSpent);

/// <summary>A level was skipped ("level_skipped").</summary>
public sealed class LevelSkipped(int level, int timeSpent) : LevelEndEvent(level, timeSpent);

/// <summary>A tutorial ended ("tutorial_completion").</summary>
public sealed class TutorialCompletion : IEvent
{
    /// <summary>Creates the event.</summary>
    public TutorialCompletion(bool success, string tutorialId)
    {
        this.success = success;
        this.tutorialId = tutorialId;
    }

    /// <summary>Whether the tutorial was completed rather than abandoned.</summary>
    public bool success;

    /// <summary>The tutorial.</summary>
    public string tutorialId;
}
