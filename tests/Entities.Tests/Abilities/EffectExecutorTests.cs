/*
 * Runs the effect executors that move a unit, change a stat, chain other executors and recycle
 * targets, through their Apply call. The constructor registers a bare unit template and steps the
 * host once before anything is spawned, and the world uses a fixed frame delta of 0.1 so that
 * movement has an exact expected length. Apply returns only a task, so results are read back from
 * the transform, the stat, the manager's query and a shared list.
 */
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Abilities.EffectExecutors;
using Deepwave.Entities.Core;
using Deepwave.Entities.Tests.Support;
using Constant = Deepwave.Entities.Abilities.ValueSources.Constant;

namespace Deepwave.Entities.Tests.Abilities;

public sealed class EffectExecutorTests : System.IDisposable
{
    private readonly EntityWorld _world = new(frameDelta: 0.1);
    private readonly Ability _ability = new();

    public EffectExecutorTests()
    {
        _world.UnitTemplate("Unit");
        _world.Host.Step();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public async Task Linear_move_takes_an_unclamped_step_and_passes_a_near_target()
    {
        var caster = _world.SpawnUnit("Unit");
        var target = _world.SpawnUnit("Unit", 2, new Vector3(0.5f, 0f, 0f));

        // Speed 10 over a 0.1 frame is a step of 1, although the target is only 0.5 away, so the
        // caster ends at X = 1, beyond it.
        await new LinearMove { SpeedSource = new Constant(10f) }.Apply(_ability, caster, new IEntity[] { target });

        Assert.Equal(1f, caster.Transform.Position.X, 5);
    }

    [Fact]
    public async Task Linear_move_stays_put_when_the_target_is_within_its_minimum_distance()
    {
        var caster = _world.SpawnUnit("Unit");
        // The gap is small but not zero. If the minimum distance were ignored, the caster would
        // move a full step of 1.
        var target = _world.SpawnUnit("Unit", 2, new Vector3(5e-6f, 0f, 0f));

        await new LinearMove { SpeedSource = new Constant(10f) }.Apply(_ability, caster, new IEntity[] { target });

        Assert.Equal(Vector3.Zero, caster.Transform.Position);
    }

    /// <summary>
    /// 100 + 0.00001 is still a different float from 100, so the second row passes through the
    /// tolerance check and not through rounding in the addition.
    /// </summary>
    [Theory]
    [InlineData(-30f, 70f, true)]
    [InlineData(0.00001f, 100f, false)]
    public async Task Stat_modifier_adds_the_source_and_drops_changes_below_the_tolerance(float change, float expected, bool raised)
    {
        var caster = _world.SpawnUnit("Unit");
        var target = _world.SpawnUnit("Unit", 2, default, ("HEALTH", 100f));
        var events = 0;
        target.GetStat("HEALTH").Current.OnValueChanged += (_, _) => events++;

        await new StatModifier { StatName = "HEALTH", ValueSource = new Constant(change) }.Apply(_ability, caster, new IEntity[] { target });

        Assert.Equal(expected, target.GetStat("HEALTH").Current.Value);
        Assert.Equal(raised ? 1 : 0, events);
    }

    [Fact]
    public async Task Composite_applies_each_executor_to_the_same_targets_in_order()
    {
        var caster = _world.SpawnUnit("Unit");
        var target = _world.SpawnUnit("Unit", 2, default, ("HEALTH", 10f));
        // Fetched before Apply, because the last executor recycles the target and the value is
        // checked after that.
        var health = target.GetStat("HEALTH");
        var seen = new List<string>();
        // Recycle stands last so that the stat change and both recorders still work on a spawned
        // target.
        var composite = new Composite
        {
            EffectExecutors =
            [
                new Recording("first", seen),
                new StatModifier { StatName = "HEALTH", ValueSource = new Constant(-4f) },
                new Recording("second", seen),
                new Recycle(),
            ],
        };

        await composite.Apply(_ability, caster, new IEntity[] { target });

        Assert.Equal(new[] { "first:1", "second:1" }, seen);
        Assert.Equal(6f, health.Current.Value);
        Assert.DoesNotContain(target, _world.Manager.Query<Unit>());
        Assert.False(target.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Logs its name with the number of targets it was handed, and finishes synchronously, so the
    /// list order is the order of execution.
    /// </summary>
    private sealed class Recording(string name, List<string> seen) : IEffectExecutor
    {
        public ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target)
        {
            seen.Add(name + ":" + System.Linq.Enumerable.Count(target));
            return ValueTask.CompletedTask;
        }
    }
}
