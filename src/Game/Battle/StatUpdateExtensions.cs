using Deepwave.Entities.Abilities;

namespace Deepwave.Game.Battle;

/// <summary>Percent (p) and direct (d) changes of a stat's maximum and current value; every write drops near-equal values.</summary>
public static class StatUpdateExtensions
{
    /// <summary><c>Max</c> = (1 + p / 100) × <c>Max</c> + d.</summary>
    public static void UpdateMax(this Stat stat, float p = 0f, float d = 0f)
        => stat.Max.Value = ((1f + (p / 100f)) * stat.Max.Value) + d;

    /// <summary><c>Current</c> = (1 + p / 100) × <c>Current</c> + d, kept within 0 and the <c>Max</c> held now.</summary>
    public static void UpdateCurrent(this Stat stat, float p = 0f, float d = 0f)
    {
        var value = ((1f + (p / 100f)) * stat.Current.Value) + d;
        stat.Current.Value = value < 0f ? 0f : value > stat.Max.Value ? stat.Max.Value : value;
    }

    /// <summary><see cref="UpdateMax"/>, then <see cref="UpdateCurrent"/>.</summary>
    public static void UpdateMaxAndCurrent(this Stat stat, float p = 0f, float d = 0f)
    {
        stat.UpdateMax(p, d);
        stat.UpdateCurrent(p, d);
    }

    /// <summary>Adds the other stat's current value to this one's, then its maximum.</summary>
    public static void AddValStatCurrentAndMax(this Stat stat, Stat other)
    {
        stat.AddValStatCurrent(other);
        stat.AddValStatMax(other);
    }

    /// <summary>Adds the other stat's current value to this one's.</summary>
    public static void AddValStatCurrent(this Stat stat, Stat other) => stat.Current.Value += other.Current.Value;

    /// <summary>Adds the other stat's maximum to this one's.</summary>
    public static void AddValStatMax(this Stat stat, Stat other) => stat.Max.Value += other.Max.Value;

    /// <summary>Sets the current value, then the maximum, to <paramref name="value"/>.</summary>
    public static void UpdateNewValue(this Stat stat, float value)
    {
        stat.Current.Value = value;
        stat.Max.Value = value;
    }
}
