namespace Deepwave.Entities.Abilities;

/// <summary>A named pair of observable floats: the current value and its maximum. Nothing clamps one to the other.</summary>
public sealed class Stat
{
    /// <summary>Creates the stat; <see cref="Max"/> starts at <paramref name="maxValue"/>, or at <paramref name="value"/> when none is given.</summary>
    public Stat(string name, float value, float? maxValue = null)
    {
        Name = name;
        Current = new ObservableValue(value);
        Max = new ObservableValue(maxValue ?? value);
    }

    /// <summary>The stat's key.</summary>
    public string Name { get; }

    /// <summary>The current value.</summary>
    public ObservableValue Current { get; }

    /// <summary>The maximum; it does not follow <see cref="Current"/>.</summary>
    public ObservableValue Max { get; }
}
