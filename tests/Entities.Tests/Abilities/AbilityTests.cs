/*
 * Steps a simulated world frame by frame and checks when abilities cast, cool down and stop.
 * SpawnWith registers a unit template and spawns it, which gives the unit's AbilitiesHolder its
 * own copies of the abilities; stepping the host then ticks those copies. Recording writes the
 * effect's name and the frame number into _casts, so an expected "cast@5" means the effect ran in
 * frame 5. Waiting and Throwing stand in for slow and failing pieces.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Abilities.Conditions;
using Deepwave.Entities.Abilities.ValueSources;
using Deepwave.Entities.Core;
using Deepwave.Entities.Tests.Support;
using Filters = Deepwave.Entities.Abilities.TargetFilters;

namespace Deepwave.Entities.Tests.Abilities;

public sealed class AbilityTests : IDisposable
{
    /// <summary>
    /// Each frame lasts 0.3 seconds, which does not divide the one-second cooldowns evenly, so the
    /// rounding up to whole frames becomes visible.
    /// </summary>
    private readonly EntityWorld _world = new(frameDelta: 0.3);
    private readonly List<string> _casts = new();

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0, so it is put back before the next
        // test runs.
        Time.TimeScale = 1f;
        _world.Dispose();
    }

    private Ability Asset(IValueSource? cooldown, ICondition? condition, params Effect[] effects)
        => new() { CooldownSource = cooldown, CastCondition = condition, Effects = effects };

    /// <summary>
    /// The caster is its own target, so the effect is not cut short for want of one.
    /// </summary>
    private Effect OnSelf(IEffectExecutor executor) => new() { TargetFilter = new Filters.Caster(), EffectExecutor = executor };

    private Effect Record(string name = "cast") => OnSelf(new Recording(name, _casts));

    /// <summary>
    /// Registers the abilities under "Caster" and spawns one unit from it. Tests can spawn "Caster"
    /// again later from the same template.
    /// </summary>
    private Unit SpawnWith(params Ability[] abilities)
    {
        _world.UnitTemplate("Caster", abilities);
        return _world.SpawnUnit("Caster", 1, default, ("COOLDOWN", 1f));
    }

    private static AbilitiesHolder HolderOf(Unit unit) => unit.GetComponent<AbilitiesHolder>();

    [Fact]
    public void A_one_second_cooldown_with_three_tenths_frames_casts_every_fourth_frame()
    {
        var unit = SpawnWith(Asset(new Constant(1f), new AfterCooldown(), Record()));
        var ability = HolderOf(unit).AbilitiesCaches[0];
        var cooldowns = new List<float>();

        for (var i = 0; i < 9; i++)
        {
            _world.Host.Step();
            // Rounded because repeated subtraction of 0.3 leaves small float errors.
            cooldowns.Add(MathF.Round(ability.CurrentCooldown, 4));
        }

        // The cast in frame 1 sets the cooldown to 1, and frames 2 to 4 leave 0.7, 0.4 and 0.1.
        // Frame 5 takes it below zero and casts in that same frame. The cooldown restarts at the
        // full 1, so the overshoot of 0.2 is not carried over.
        Assert.Equal(new[] { "cast@1", "cast@5", "cast@9" }, _casts);
        Assert.Equal(new[] { 1f, 0.7f, 0.4f, 0.1f, 1f, 0.7f, 0.4f, 0.1f, 1f }, cooldowns);
    }

    [Fact]
    public void The_cooldown_is_read_once_at_spawn_from_the_caster_stats()
    {
        var unit = SpawnWith(Asset(new CasterStat { StatName = "COOLDOWN" }, new AfterCooldown(), Record()));
        var ability = HolderOf(unit).AbilitiesCaches[0];
        // The stat changes after the spawn. The ability must keep the 1 it read when spawning, and
        // the cast resets to that value.
        unit.GetStat("COOLDOWN").Current.Value = 5f;

        _world.Host.Step();

        Assert.Equal(1f, ability.Cooldown);
        Assert.Equal(1f, ability.CurrentCooldown);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_the_cooldown_but_a_ready_copy_still_casts()
    {
        var unit = SpawnWith(Asset(new Constant(1f), new AfterCooldown(), Record()), Asset(new Constant(1f), new AfterCooldown(), Record("ready")));
        var cooling = HolderOf(unit).AbilitiesCaches[0];
        var ready = HolderOf(unit).AbilitiesCaches[1];
        _world.Host.Step();
        // After the first frame both copies stand at 1. Clearing this one makes it ready while the
        // other is still cooling.
        ready.CurrentCooldown = 0f;
        _casts.Clear();

        Time.TimeScale = 0f;
        _world.Host.Step(5);

        Assert.Equal(1f, cooling.CurrentCooldown);
        // Frames still run at scale 0, so the ready copy casts in frame 2. That cast sets its
        // cooldown back to 1, which then no longer falls, so the other four frames add nothing.
        Assert.Equal(new[] { "ready@2" }, _casts);
    }

    [Fact]
    public void Without_a_cooldown_source_a_cast_starts_every_frame_and_without_a_condition_never()
    {
        // A missing source means a cooldown of 0, so the condition holds in each frame. A missing
        // condition stops the ticks from casting, though Cast can still be called directly.
        var unit = SpawnWith(Asset(null, new AfterCooldown(), Record("free")), Asset(new Constant(1f), null, Record("never")));

        _world.Host.Step(3);

        Assert.Equal(new[] { "free@1", "free@2", "free@3" }, _casts);
        Assert.Equal(0f, HolderOf(unit).AbilitiesCaches[1].CurrentCooldown);
    }

    [Fact]
    public void Disabling_the_entity_ends_the_tick_loop_until_the_next_spawn()
    {
        var unit = SpawnWith(Asset(null, new AfterCooldown(), Record()));
        _world.Host.Step();

        unit.SceneObject.SetActive(false);
        _world.Host.Step();
        // Switching the object back on does not restart the loop: frames 3 and 4 pass without a
        // cast. Only the spawn after the recycle does, which gives "cast@5".
        unit.SceneObject.SetActive(true);
        _world.Host.Step(2);

        Assert.Equal(new[] { "cast@1" }, _casts);
        unit.Recycle();
        _world.SpawnUnit("Caster");
        _world.Host.Step();
        Assert.Equal(new[] { "cast@1", "cast@5" }, _casts);
    }

    [Fact]
    public void A_failing_tick_is_logged_and_ends_only_that_copy()
    {
        SpawnWith(Asset(null, new Throwing(), Record("broken")), Asset(null, new AfterCooldown(), Record("healthy")));

        // Two frames show that the failing copy is not ticked again, since its exception is logged
        // once, while its neighbour casts in both.
        _world.Host.Step(2);

        Assert.Equal(new[] { "healthy@1", "healthy@2" }, _casts);
        var logged = Assert.Single(_world.Log.Entries, e => e.Type == LogType.Exception);
        Assert.Equal("condition failed", logged.Message);
    }

    [Fact]
    public void A_cast_that_finds_no_target_stops_after_resetting_the_cooldown_and_raising_on_cast()
    {
        // The unit is alone, so the first effect finds no enemy. The second could target the
        // caster, but the cast has ended by then, so effects run in order and an empty target
        // stops the rest.
        var unit = SpawnWith(Asset(new Constant(1f), null, new Effect { TargetFilter = new Filters.Enemies(), EffectExecutor = new Recording("hit", _casts) }, Record()));
        var ability = HolderOf(unit).AbilitiesCaches[0];
        var raised = 0;
        ability.OnCast += () => raised++;

        ability.Cast();

        Assert.Equal(1, raised);
        Assert.Equal(1f, ability.CurrentCooldown);
        Assert.Empty(_casts);
    }

    [Fact]
    public void A_cast_waiting_across_frames_is_dropped_when_its_entity_is_recycled()
    {
        // Lets the test decide when the waiting effect may go on.
        var gate = new TaskCompletionSource();
        // The long cooldown allows each copy a single cast within the test, so a second entry
        // could come only from the recycled copy.
        var unit = SpawnWith(Asset(new Constant(100f), new AfterCooldown(), OnSelf(new Waiting(gate.Task)), Record("after wait")));
        _world.Host.Step();

        unit.Recycle();
        var respawned = _world.SpawnUnit("Caster");
        // The recycled copy's cast resumes only now, after its unit is in use again. The same Unit
        // object comes back from the pool, so a check on the unit alone could not tell the old
        // cast from the new one.
        gate.SetResult();
        _world.Host.Step();

        Assert.Same(unit, respawned);
        // Only the respawned copy's own cast gets past the wait; the recycled copy's cast stops there.
        Assert.Equal(new[] { "after wait@2" }, _casts);
        // Dropping the cast is an expected end and must not be logged as a failure.
        Assert.DoesNotContain(_world.Log.Entries, e => e.Type == LogType.Exception);
    }

    [Fact]
    public void Each_spawn_gets_fresh_independent_copies_and_the_caches_are_empty_before()
    {
        var asset = Asset(new Constant(1f), new AfterCooldown(), Record());
        // The same asset is listed twice to show that each entry gets a copy of its own.
        _world.UnitTemplate("Caster", asset, asset);
        var template = _world.Assets.Load<SceneObject>("Caster").GetComponent<AbilitiesHolder>()!;
        Assert.Empty(template.AbilitiesCaches);

        var unit = _world.SpawnUnit("Caster");
        // Taken as an array so that these copies can still be examined after the recycle and
        // respawn.
        var first = HolderOf(unit).AbilitiesCaches.ToArray();
        first[0].CurrentCooldown = 0.5f;
        unit.Recycle();
        var again = _world.SpawnUnit("Caster");
        var second = HolderOf(again).AbilitiesCaches.ToArray();

        Assert.NotSame(first[0], first[1]);
        Assert.NotSame(first[0].Effects[0], first[1].Effects[0]);
        Assert.All(first, copy => Assert.True(copy.IsDestroyed));
        // The 0.5 written to the first copy must not reach the new ones.
        Assert.All(second, copy => Assert.Equal(0f, copy.CurrentCooldown));
        Assert.DoesNotContain(second[0], first);
        // The cooldown is worked out on the copies, so the asset they came from still reads 0.
        Assert.Equal(0f, asset.Cooldown);
    }

    /// <summary>
    /// Logs the effect's name with the current frame and completes at once, so the cast goes on to
    /// its next effect in the same frame.
    /// </summary>
    private sealed class Recording(string name, List<string> casts) : IEffectExecutor
    {
        public ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target)
        {
            casts.Add(name + "@" + Time.FrameCount);
            return ValueTask.CompletedTask;
        }
    }

    /// <summary>
    /// Holds the cast at this effect until the gate completes; with a gate that is already complete
    /// it passes straight through.
    /// </summary>
    private sealed class Waiting(Task gate) : IEffectExecutor
    {
        public async ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target) => await gate;
    }

    private sealed class Throwing : ICondition
    {
        public bool IsSatisfied(Ability ability, IEntity caster) => throw new InvalidOperationException("condition failed");
    }
}
