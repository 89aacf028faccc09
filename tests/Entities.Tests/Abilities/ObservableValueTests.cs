/*
 * Pins the rules of ObservableValue: which writes count as a change, how NaN sorts, and how
 * equality, hashing, text and conversion behave. It also checks that a Stat keeps its maximum
 * apart from its current value. The tests need no world or host, since they build the values
 * directly.
 */
using System.Collections.Generic;
using Deepwave.Entities.Abilities;

namespace Deepwave.Entities.Tests.Abilities;

public sealed class ObservableValueTests
{
    /// <summary>
    /// The tolerance is not one absolute threshold: 100 to 100.00005 is dropped, yet 0 to 1e-30 is
    /// stored. A write involving NaN counts as a change, even NaN over NaN.
    /// </summary>
    [Theory]
    [InlineData(100f, 100.00005f, false)]
    [InlineData(100f, 100.0002f, true)]
    [InlineData(1e-45f, 0f, false)]
    [InlineData(0f, 1e-30f, true)]
    [InlineData(5f, float.NaN, true)]
    [InlineData(float.NaN, float.NaN, true)]
    public void A_write_within_the_tolerance_is_dropped_and_any_other_is_stored_and_raised(float old, float written, bool raised)
    {
        var value = new ObservableValue(old);
        var events = new List<(float Old, float New)>();
        value.OnValueChanged += (o, n) => events.Add((o, n));

        value.Value = written;

        if (raised)
        {
            // Comparing the whole list also proves a single event with the old value first. The
            // NaN rows can match because tuple equality uses float.Equals, where NaN equals NaN.
            Assert.Equal(new[] { (old, written) }, events);
            Assert.Equal(written, value.Value);
        }
        else
        {
            Assert.Empty(events);
            Assert.Equal(old, value.Value);
        }
    }

    [Fact]
    public void NaN_is_lowest_in_the_comparison_operators()
    {
        var nan = new ObservableValue(float.NaN);

        // Built-in float comparisons with NaN are all false, so the true results below need an
        // explicit order: NaN equals itself and sits below negative infinity.
        Assert.False(nan > float.NegativeInfinity);
        Assert.False(nan > float.NaN);
        Assert.True(nan <= float.NegativeInfinity);
        Assert.True(nan <= 0f);
        Assert.True(nan >= float.NaN);
        Assert.True(new ObservableValue(0f) > float.NaN);
        Assert.True(nan.CompareTo(new ObservableValue(float.MinValue)) < 0);
    }

    [Theory]
    [InlineData(float.NaN, float.NaN)]
    [InlineData(0f, -0f)]
    [InlineData(3.5f, 3.5f)]
    public void Equal_values_have_equal_hash_codes(float a, float b)
    {
        var left = new ObservableValue(a);
        var right = new ObservableValue(b);

        // 0 and -0 differ in their bits, so a hash taken from raw bits would split them and leave
        // two entries in the set.
        Assert.True(left.Equals(right));
        Assert.Equal(left.GetHashCode(), right.GetHashCode());
        Assert.Single(new HashSet<ObservableValue> { left, right });
    }

    [Fact]
    public void Text_uses_the_invariant_culture_and_the_value_converts_to_float()
    {
        var value = new ObservableValue(1.5f);
        float asFloat = value;

        Assert.Equal("1.5", value.ToString());
        Assert.Equal(1.5f, asFloat);
        // Conversion to float does not extend to equality: a boxed float holding the same number
        // is not equal.
        Assert.False(value.Equals((object)1.5f));
    }

    [Fact]
    public void A_stat_built_from_one_value_starts_its_max_there_and_max_does_not_follow_current()
    {
        var stat = new Stat("HEALTH", 50f);
        stat.Current.Value = 20f;

        Assert.Equal(50f, stat.Max.Value);
        Assert.Equal(80f, new Stat("HEALTH", 50f, 80f).Max.Value);
    }
}
