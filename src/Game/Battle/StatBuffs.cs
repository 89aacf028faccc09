using System;
using System.Collections.Generic;
using Deepwave.Entities.Abilities;

namespace Deepwave.Game.Battle;

/// <summary>
/// The run's buffs on an entity's stats, applied so that they act once however often the step runs: a buffed
/// maximum is always (1 + P / 100) × the unbuffed maximum + D for the buffs chosen so far, and the current value is
/// moved only by the buffs added since the last application, then kept within 0 and the maximum.
/// </summary>
public sealed class StatBuffs
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>Forgets every stat: the next <see cref="Apply"/> takes the stat's maximum then as unbuffed.</summary>
    public void Reset() => _entries.Clear();

    /// <summary>Applies the total buff (p, d) to <paramref name="stat"/>.</summary>
    public void Apply(Stat stat, float p, float d)
    {
        ArgumentNullException.ThrowIfNull(stat);
        if (!_entries.TryGetValue(stat.Name, out var entry) || !ReferenceEquals(entry.Stat, stat))
        {
            entry = new Entry(stat, stat.Max.Value);
            _entries[stat.Name] = entry;
        }

        var addedPercent = p - entry.Percent;
        var addedDirect = d - entry.Direct;
        stat.Max.Value = ((1f + (p / 100f)) * entry.UnbuffedMax) + d;
        var value = ((1f + (addedPercent / 100f)) * stat.Current.Value) + addedDirect;
        stat.Current.Value = Clamp(value, stat.Max.Value);
        entry.Percent = p;
        entry.Direct = d;
    }

    /// <summary>A value kept within 0 and <paramref name="max"/> (0 when the maximum itself is below 0).</summary>
    public static float Clamp(float value, float max) => MathF.Max(0f, MathF.Min(value, max));

    private sealed class Entry
    {
        public Entry(Stat stat, float unbuffedMax)
        {
            Stat = stat;
            UnbuffedMax = unbuffedMax;
        }

        public Stat Stat { get; }

        public float UnbuffedMax { get; }

        public float Percent { get; set; }

        public float Direct { get; set; }
    }
}
