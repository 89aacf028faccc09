using System.Collections.Generic;

namespace Deepwave.Metagame.Core.Signals;

/// <summary>A level began.</summary>
public sealed class LevelStartedSignal
{
    /// <summary>A signal for <paramref name="level"/>.</summary>
    public LevelStartedSignal(int level) => Level = level;

    /// <summary>The level number.</summary>
    public int Level { get; set; }
}

/// <summary>A level ended in a win or a loss.</summary>
public sealed class LevelEndedSignal
{
    /// <summary>The level number.</summary>
    public int Level { get; set; }

    /// <summary>Whether the level was won.</summary>
    public bool IsWin { get; set; }

    /// <summary>Seconds spent in the level.</summary>
    public int Time { get; set; }

    /// <summary>Currency or item amounts by id at the end, when the game reports them.</summary>
    public Dictionary<string, int>? CurrentIdToValue { get; set; }
}

/// <summary>A level was skipped.</summary>
public sealed class LevelSkippedSignal
{
    /// <summary>The level number.</summary>
    public int Level { get; set; }

    /// <summary>Seconds spent in the level before the skip.</summary>
    public int Time { get; set; }
}

/// <summary>A level was chosen in the creative or cheat tools.</summary>
public sealed class ChangeLevelCreativeSignal
{
    /// <summary>A signal for <paramref name="level"/>.</summary>
    public ChangeLevelCreativeSignal(int level) => Level = level;

    /// <summary>The level chosen.</summary>
    public int Level { get; set; }
}
