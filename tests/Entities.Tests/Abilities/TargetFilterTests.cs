/*
 * Checks the target filters that narrow or reorder candidates for a caster, alone and chained in a
 * composite. Run, which serves most tests, pushes the same candidates through the lazy Filter and
 * the in-place FilterList, requires identical results and returns them for the test's own
 * assertion. The caster belongs to team 1 and is spawned without a position, while At places units
 * on the X axis, so a unit's X gives its distance and side.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Abilities.ValueSources;
using Deepwave.Entities.Core;
using Deepwave.Entities.Tests.Support;
using Filters = Deepwave.Entities.Abilities.TargetFilters;

namespace Deepwave.Entities.Tests.Abilities;

public sealed class TargetFilterTests : System.IDisposable
{
    private readonly EntityWorld _world = new();
    private readonly Ability _ability = new();
    private readonly Unit _caster;

    public TargetFilterTests()
    {
        _world.UnitTemplate("Unit");
        _caster = _world.SpawnUnit("Unit", team: 1);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Team 2 by default makes the unit an enemy of the caster.
    /// </summary>
    private Unit At(float x, int team = 2) => _world.SpawnUnit("Unit", team, new Vector3(x, 0f, 0f));

    // Runs the lazy form and the in-place form the per-frame searches use; both must agree.
    private IEntity[] Run(ITargetFilter filter, params IEntity[] targets)
    {
        IEntity[] lazy;
        // Both forms get a generator with the same seed, otherwise a shuffle would differ between
        // them. ToArray has to stay inside the block, because a lazy filter draws its numbers only
        // while it is enumerated.
        using (AbilityRandom.Slot.Publish(new System.Random(7)))
        {
            lazy = filter.Filter(_ability, _caster, targets).ToArray();
        }

        // FilterList edits its list, so it gets a copy and the caller's array stays usable for
        // assertions.
        var list = new List<IEntity>(targets);
        using (AbilityRandom.Slot.Publish(new System.Random(7)))
        {
            ((ITargetListFilter)filter).FilterList(_ability, _caster, list);
        }

        Assert.Equal(lazy, list);
        return lazy;
    }

    [Fact]
    public void Composite_of_enemies_in_range_nearest_and_limit_picks_the_two_nearest_enemies()
    {
        var far = At(5f);
        var near = At(1f);
        var middle = At(2f);
        var edge = At(2.5f);
        var friend = At(0.5f, team: 1);
        // Enemies drops the caster and the friend at 0.5, InRange 3 drops the unit at 5, Nearest
        // sorts the rest to 1, 2, 2.5, and Limit 2 cuts off 2.5. With Limit ahead of Nearest, the
        // first two in query order would win instead.
        var filter = new Filters.Composite
        {
            TargetFilters =
            [
                new Filters.Enemies(),
                new Filters.InRange { ValueSource = new Constant(3f) },
                new Filters.Nearest(),
                new Filters.Limit { ValueSource = new Constant(2f) },
            ],
        };

        var picked = Run(filter, _caster.Manager.Query<IEntity>().ToArray());

        Assert.Equal(new IEntity[] { near, middle }, picked);
        Assert.DoesNotContain(friend, picked);
        Assert.DoesNotContain(far, picked);
        Assert.DoesNotContain(edge, picked);
    }

    /// <summary>
    /// 2.9 keeps two. Zero, negative, NaN and infinite limits keep none, whereas 1e20, finite but
    /// far beyond the int range, keeps all three.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(1e20f, 3)]
    public void Limit_keeps_the_first_n_truncated_toward_zero(float n, int kept)
    {
        var targets = new IEntity[] { At(1f), At(2f), At(3f) };

        var picked = Run(new Filters.Limit { ValueSource = new Constant(n) }, targets);

        Assert.Equal(targets.Take(kept), picked);
    }

    [Fact]
    public void Limit_keeps_one_by_default()
        => Assert.Single(Run(new Filters.Limit(), At(1f), At(2f)));

    [Fact]
    public void Nearest_keeps_the_input_order_of_equal_distances()
    {
        // Both a and b are 2 away, on opposite sides. Swapping them in the input must swap them in
        // the output, which a tie broken by position or spawn order would not do.
        var a = At(2f);
        var b = At(-2f);
        var c = At(1f);

        Assert.Equal(new IEntity[] { c, a, b }, Run(new Filters.Nearest(), a, b, c));
        Assert.Equal(new IEntity[] { c, b, a }, Run(new Filters.Nearest(), b, a, c));
    }

    [Fact]
    public void In_range_keeps_a_target_exactly_at_the_radius_and_takes_a_negative_radius_as_its_size()
    {
        // The radius is inclusive, so 3 keeps the unit at 3 and drops the one at 3.01. A radius of
        // -3 gives the same result.
        var onEdge = At(3f);
        var beyond = At(3.01f);

        Assert.Equal(new IEntity[] { onEdge }, Run(new Filters.InRange { ValueSource = new Constant(3f) }, onEdge, beyond));
        Assert.Equal(new IEntity[] { onEdge }, Run(new Filters.InRange { ValueSource = new Constant(-3f) }, onEdge, beyond));
    }

    [Fact]
    public void Caster_yields_the_caster_only_when_it_is_a_candidate()
    {
        var other = At(1f);

        // The filter selects from the candidates and does not add the caster by itself.
        Assert.Empty(Run(new Filters.Caster(), other));
        Assert.Equal(new IEntity[] { _caster }, Run(new Filters.Caster(), other, _caster));
    }

    [Fact]
    public void Has_stat_and_enemies_drop_candidates_without_the_role()
    {
        // Only this unit is given an ATTACK stat, so HasStat can tell the two apart.
        var armed = _world.SpawnUnit("Unit", 2, default, ("ATTACK", 3f));
        var unarmed = At(1f);

        Assert.Equal(new IEntity[] { armed }, Run(new Filters.HasStat { StatName = "ATTACK" }, armed, unarmed));
        Assert.Equal(new IEntity[] { armed, unarmed }, Run(new Filters.Enemies(), armed, _caster, unarmed));
    }

    [Fact]
    public void Random_returns_every_candidate_once()
    {
        var targets = Enumerable.Range(0, 8).Select(i => (IEntity)At(i)).ToArray();

        var shuffled = Run(new Filters.Random(), targets);

        // Sorting both sides by X, which is distinct for each unit, checks that none is lost or
        // repeated without fixing the shuffled order.
        Assert.Equal(targets.OrderBy(t => t.Transform.Position.X), shuffled.OrderBy(t => t.Transform.Position.X));
    }

    [Fact]
    public void Collision_keeps_touched_candidates_once_in_candidate_order()
    {
        var a = At(1f);
        var b = At(2f);
        var untouched = At(3f);
        // The projectile acts as the caster here because the filter reads its touch list. Run
        // passes the unit caster, so both forms are called directly.
        var projectile = _world.SpawnProjectile("Shot");
        // Touches are listed as b, a, and the candidates hold a twice. The result a, b therefore
        // follows the candidates and collapses the repeat.
        projectile.Touching.AddRange([b, a]);

        var picked = new Filters.Collision().Filter(_ability, projectile, [a, untouched, b, a]).ToArray();
        var list = new List<IEntity> { a, untouched, b, a };
        new Filters.Collision().FilterList(_ability, projectile, list);

        Assert.Equal(new IEntity[] { a, b }, picked);
        Assert.Equal(picked, list);
    }

    [Fact]
    public void Random_draws_the_same_order_from_the_same_seed()
    {
        var targets = Enumerable.Range(0, 8).Select(i => (IEntity)At(i)).ToArray();

        // Each Run publishes a fresh generator with the same seed, so the first shuffle cannot
        // advance the second.
        Assert.Equal(Run(new Filters.Random(), targets), Run(new Filters.Random(), targets));
    }
}
