using System;

namespace Deepwave.Framework.Core.UserData;

/// <summary>
/// Keeps a stored number of a record within [<see cref="Min"/>, <see cref="Max"/>] when the record is read; a stored
/// value that is not a finite number is refused and the member keeps its initial value. Serves float and double
/// members and reactive values of them.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredRangeAttribute : Attribute
{
    /// <summary>Marks a member whose stored value must lie between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public StoredRangeAttribute(double min, double max)
    {
        if (!(min <= max))
        {
            throw new ArgumentOutOfRangeException(nameof(max), max, "The range ends below its start.");
        }

        Min = min;
        Max = max;
    }

    /// <summary>The smallest value kept.</summary>
    public double Min { get; }

    /// <summary>The largest value kept.</summary>
    public double Max { get; }
}
