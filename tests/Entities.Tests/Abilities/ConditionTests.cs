/*
 * Asks ability conditions directly for their answer, without running frames. The constructor
 * registers a plain "Unit" template, tests spawn casters and targets from it, and IsSatisfied is
 * called with a shared bare ability. CountingFilter and Failing record how often they are reached,
 * which shows where evaluation stops.
 */
using System;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Abilities.Conditions;
using Deepwave.Entities.Core;
using Deepwave.Entities.Tests.Support;
using Constant = Deepwave.Entities.Abilities.ValueSources.Constant;
using Filters = Deepwave.Entities.Abilities.TargetFilters;

namespace Deepwave.Entities.Tests.Abilities;

public sealed class ConditionTests : IDisposable
{
    private readonly EntityWorld _world = new();
    /// <summary>
    /// Only the cooldown test changes this ability; xUnit builds a new instance for each test case,
    /// so the change does not carry over.
    /// </summary>
    private readonly Ability _ability = new();

    public ConditionTests() => _world.UnitTemplate("Unit");

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Composite_stops_at_the_first_false_and_an_empty_list_holds()
    {
        var caster = _world.SpawnUnit("Unit");
        var failing = new Failing();

        // An empty composite holds, so its inverse is false and ends the outer one. Going on to
        // the next condition would throw and raise Asked above 0.
        Assert.False(new Composite { Conditions = [new Inverse { Condition = new Composite() }, failing] }.IsSatisfied(_ability, caster));
        Assert.Equal(0, failing.Asked);
        Assert.True(new Composite().IsSatisfied(_ability, caster));
    }

    /// <summary>
    /// Zero already counts as ready. NaN does not, because comparing it with 0 is false.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.1f, true)]
    [InlineData(0.01f, false)]
    [InlineData(float.NaN, false)]
    public void After_cooldown_holds_once_the_cooldown_ran_out(float remaining, bool ready)
    {
        _ability.CurrentCooldown = remaining;

        // The null caster shows that this condition looks at the ability alone.
        Assert.Equal(ready, new AfterCooldown().IsSatisfied(_ability, null!));
    }

    /// <summary>
    /// A plain &lt;= with NaN would be false. Here NaN ranks below each number, as in
    /// float.CompareTo, so it is lower even than -1000.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, true)]
    [InlineData(10.5f, 10f, false)]
    [InlineData(float.NaN, -1000f, true)]
    public void Stat_lower_than_or_equal_to_counts_a_NaN_stat_as_lowest(float stat, float bound, bool holds)
    {
        var caster = _world.SpawnUnit("Unit", 1, default, ("HEALTH", stat));

        Assert.Equal(holds, new StatLowerThanOrEqualTo { StatName = "HEALTH", ValueSource = new Constant(bound) }.IsSatisfied(_ability, caster));
        // A stat the caster does not have is an error, not a false answer.
        Assert.Throws<System.Collections.Generic.KeyNotFoundException>(() => new StatLowerThanOrEqualTo { StatName = "MANA" }.IsSatisfied(_ability, caster));
    }

    [Fact]
    public void Has_target_asks_the_filter_over_the_manager_spawned_entities()
    {
        var caster = _world.SpawnUnit("Unit", 1);
        var condition = new HasTarget { TargetFilter = new Filters.Enemies() };

        // The caster is the only spawned entity and is not its own enemy. The next spawn, given 2
        // where the caster has 1, makes the same condition true.
        Assert.False(condition.IsSatisfied(_ability, caster));
        _world.SpawnUnit("Unit", 2);
        Assert.True(condition.IsSatisfied(_ability, caster));
    }

    [Fact]
    public void On_collision_needs_the_caster_root_to_be_a_listener()
    {
        var caster = _world.SpawnUnit("Unit");

        // The plain unit's root is no collision listener, so the cast fails loudly and the
        // condition does not just report false.
        Assert.Throws<InvalidCastException>(() => new OnCollision().IsSatisfied(_ability, caster));
    }

    [Fact]
    public void Has_target_with_a_filter_of_the_game_walks_its_lazy_result_only_to_the_first_target()
    {
        var caster = _world.SpawnUnit("Unit", 1);
        _world.SpawnUnit("Unit", 2);
        _world.SpawnUnit("Unit", 2);
        var counting = new CountingFilter();

        // The counter comes last and so sees what the condition pulls. Two enemies are available,
        // yet one is enough for the answer; collecting the filtered targets into a list first
        // would make the count 2.
        Assert.True(new HasTarget { TargetFilter = new Filters.Composite { TargetFilters = [new Filters.Enemies(), counting] } }.IsSatisfied(_ability, caster));
        Assert.Equal(1, counting.Walked);
    }

    private sealed class CountingFilter : ITargetFilter
    {
        public int Walked { get; private set; }

        public System.Collections.Generic.IEnumerable<IEntity> Filter(Ability ability, IEntity caster, System.Collections.Generic.IEnumerable<IEntity> targets)
        {
            foreach (var target in targets)
            {
                // The iterator runs only as far as its consumer asks, so this counts the targets
                // actually pulled.
                Walked++;
                yield return target;
            }
        }
    }

    private sealed class Failing : ICondition
    {
        public int Asked { get; private set; }

        public bool IsSatisfied(Ability ability, IEntity caster)
        {
            // Counted before the throw, so the count would stand even if the exception were caught
            // elsewhere.
            Asked++;
            throw new InvalidOperationException("asked");
        }
    }
}
