using System;
using System.Globalization;

namespace Deepwave.Entities.Abilities;

/// <summary>
/// A float that raises <see cref="OnValueChanged"/> when a write changes it by more than a relative tolerance.
/// Comparisons use the total order in which NaN precedes every number.
/// </summary>
public sealed class ObservableValue : IEquatable<ObservableValue>, IComparable<ObservableValue>
{
    private const float RelativeTolerance = 1e-6f;

    // Eight of the smallest positive single; .NET keeps denormals, so this is 8 × 2^-149.
    private const float AbsoluteTolerance = 8f * float.Epsilon;

    private float _value;

    /// <summary>Creates the value without raising anything.</summary>
    public ObservableValue(float value)
    {
        _value = value;
    }

    /// <summary>Raised after a write that changed the value, with the old and the new value.</summary>
    public event Action<float, float>? OnValueChanged;

    /// <summary>The stored value; a write within the tolerance of it is dropped without an event.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var old = _value;
            if (Approximately(old, value))
            {
                return;
            }

            _value = value;
            OnValueChanged?.Invoke(old, value);
        }
    }

    /// <summary>True when two floats differ by less than max(1e-6 × the larger magnitude, 8 ε); never for NaN.</summary>
    public static bool Approximately(float a, float b)
    {
        var threshold = MathF.Max(RelativeTolerance * MathF.Max(MathF.Abs(a), MathF.Abs(b)), AbsoluteTolerance);
        return MathF.Abs(b - a) < threshold;
    }

    /// <summary>The value as a float.</summary>
    public static implicit operator float(ObservableValue value) => value._value;

    /// <summary>Greater than <paramref name="x"/> in the NaN-lowest total order.</summary>
    public static bool operator >(ObservableValue value, float x) => value._value.CompareTo(x) > 0;

    /// <summary>Less than <paramref name="x"/> in the NaN-lowest total order.</summary>
    public static bool operator <(ObservableValue value, float x) => value._value.CompareTo(x) < 0;

    /// <summary>At least <paramref name="x"/> in the NaN-lowest total order.</summary>
    public static bool operator >=(ObservableValue value, float x) => value._value.CompareTo(x) >= 0;

    /// <summary>At most <paramref name="x"/> in the NaN-lowest total order.</summary>
    public static bool operator <=(ObservableValue value, float x) => value._value.CompareTo(x) <= 0;

    /// <summary>Equal values, where NaN equals NaN and 0 equals -0.</summary>
    public bool Equals(ObservableValue? other) => other is not null && _value.Equals(other._value);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is ObservableValue other && Equals(other);

    /// <summary>Agrees with <see cref="Equals(ObservableValue)"/>: float hashing folds every NaN and both zeros together.</summary>
    public override int GetHashCode() => _value.GetHashCode();

    /// <summary>Orders by value; NaN precedes every number and equals itself.</summary>
    public int CompareTo(ObservableValue? other) => other is null ? 1 : _value.CompareTo(other._value);

    /// <summary>The value in the invariant culture's general format.</summary>
    public override string ToString() => _value.ToString(CultureInfo.InvariantCulture);
}
