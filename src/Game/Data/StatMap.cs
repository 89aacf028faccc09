using System.Collections.Generic;
using Deepwave.Entities.Abilities;

namespace Deepwave.Game.Data;

/// <summary>Builds the stat maps of the battle tables: every stat starts with its current value at its maximum.</summary>
internal static class StatMap
{
    /// <summary>Adds a new stat <paramref name="name"/> whose current and maximum values are <paramref name="value"/>.</summary>
    public static Dictionary<string, Stat> With(this Dictionary<string, Stat> stats, string name, float value)
    {
        stats.Add(name, new Stat(name, value, value));
        return stats;
    }
}
