/*
 * Tests the value sources that compute a number from a running value: constants, arithmetic
 * operators, rounding, composites and the ability level. Each source takes the running value as
 * the last argument of Calculate, and a composite hands the result of one source to the next.
 * Caster and targets are passed as null because the sources used here do not need them.
 */
using System;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Abilities.ValueSources;

namespace Deepwave.Entities.Tests.Abilities;

public sealed class ValueSourceTests
{
    private static readonly Ability Ability = new();

    /// <summary>
    /// Difference is the absolute gap, so 3 and 10 give 7 where Subtract would give -7. Modulo
    /// takes the sign of the running value, and a zero divisor yields infinity or NaN instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(OperatorType.Add, 10f, 3f, 13f)]
    [InlineData(OperatorType.Subtract, 10f, 3f, 7f)]
    [InlineData(OperatorType.Multiply, 10f, 3f, 30f)]
    [InlineData(OperatorType.Divide, 10f, 3f, 10f / 3f)]
    [InlineData(OperatorType.Divide, 1f, 0f, float.PositiveInfinity)]
    [InlineData(OperatorType.Modulo, -7f, 3f, -1f)]
    [InlineData(OperatorType.Modulo, 7.5f, 2f, 1.5f)]
    [InlineData(OperatorType.Modulo, 7f, 0f, float.NaN)]
    [InlineData(OperatorType.Min, 10f, 3f, 3f)]
    [InlineData(OperatorType.Min, 3f, 10f, 3f)]
    [InlineData(OperatorType.Max, 10f, 3f, 10f)]
    [InlineData(OperatorType.Max, 3f, 10f, 10f)]
    [InlineData(OperatorType.Difference, 10f, 3f, 7f)]
    [InlineData(OperatorType.Difference, 3f, 10f, 7f)]
    public void Operator_combines_the_running_value_with_its_nested_source(OperatorType type, float running, float nested, float expected)
    {
        var source = new Operator { OperatorType = type, ValueSource = new Constant(nested) };

        Assert.Equal(expected, source.Calculate(Ability, null!, null, running));
    }

    [Fact]
    public void Operator_fails_on_a_value_outside_the_table_and_without_a_nested_source()
    {
        var outside = new Operator { OperatorType = (OperatorType)42, ValueSource = new Constant(1f) };

        // An undefined operator reports the offending value, while a missing nested source
        // surfaces as a plain NullReferenceException.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => outside.Calculate(Ability, null!, null, 1f));
        Assert.Equal("operator", error.ParamName);
        Assert.Equal((OperatorType)42, error.ActualValue);
        Assert.Throws<NullReferenceException>(() => new Operator().Calculate(Ability, null!));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. The row for 0.49999997
    /// expects 1, which is what adding 0.5 in single precision yields; MathF.Round would return 0
    /// there, so it is no drop-in replacement.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(-3.5f, -4f)]
    [InlineData(1.5f, 2f)]
    [InlineData(0.5f, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.49999997f, 1f)]
    [InlineData(2.4f, 2f)]
    [InlineData(-2.6f, -3f)]
    [InlineData(7f, 7f)]
    public void Round_takes_halves_to_the_even_neighbour(float value, float expected)
        => Assert.Equal(expected, new Round().Calculate(Ability, null!, null, value));

    /// <summary>
    /// The constant discards the start value and gives 2, adding 3 makes 5, and rounding leaves 5,
    /// whatever the start. An empty composite returns the start unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-100f)]
    [InlineData(12.7f)]
    public void Composite_folds_the_running_value_through_its_sources(float start)
    {
        var composite = new Composite
        {
            ValueSources = [new Constant(2f), new Operator { OperatorType = OperatorType.Add, ValueSource = new Constant(3f) }, new Round()],
        };

        Assert.Equal(5f, composite.Calculate(Ability, null!, null, start));
        Assert.Equal(start, new Composite().Calculate(Ability, null!, null, start));
    }

    /// <summary>
    /// A newly built Ability has level 1.
    /// </summary>
    [Fact]
    public void Ability_level_reads_the_copy_level()
        => Assert.Equal(1f, new AbilityLevel().Calculate(new Ability(), null!));
}
