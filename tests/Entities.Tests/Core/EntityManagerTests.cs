/*
 * Tests how EntityManager wires pooled copies, runs their hooks, answers type queries and takes
 * copies back. A Hero template with nested parts is registered for each test, and the parts write
 * their hook calls to a static event list that the assertions read. Wiring happens once, when a
 * copy is made, while spawn and recycle hooks run on each use. Copies live in the pool manager, so
 * several entity managers can share them, and a copy belongs to whichever manager spawned it last.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Entities.Core;
using Deepwave.Entities.Extensions;
using Deepwave.Entities.Tests.Support;
using Component = Deepwave.Entities.Core.Component;

namespace Deepwave.Entities.Tests.Core;

public sealed class EntityManagerTests : IDisposable
{
    /// <summary>
    /// Static because the parts are created by AddComponent and hold no reference to the test
    /// instance. The constructor clears it so that events do not carry over from one test to the
    /// next.
    /// </summary>
    private static readonly List<string> Events = new();
    private readonly EntityWorld _world = new();
    private readonly SceneObject _template;

    public EntityManagerTests()
    {
        Events.Clear();
        // Hand and Pocket each hold a Sword, but Pocket is switched off in the template, so each
        // copy starts with one active sword and one inactive one.
        _template = _world.Template("Hero", root =>
        {
            root.AddComponent<Hero>();
            root.AddComponent<Armour>();
            var hand = new SceneObject("Hand");
            hand.Transform.SetParent(root.Transform, false);
            hand.AddComponent<Sword>();
            var pocket = new SceneObject("Pocket");
            pocket.Transform.SetParent(root.Transform, false);
            pocket.AddComponent<Sword>();
            pocket.SetActive(false);
        });
    }

    public void Dispose() => _world.Dispose();

    private Hero Spawn(int level = 1) => _world.Manager.Spawn<Hero, int>("Hero", level);

    [Fact]
    public void Spawn_wires_a_new_copy_once_then_sets_params_and_runs_spawn_hooks_root_first()
    {
        var hero = Spawn(level: 7);

        // All instantiate hooks finish before the first spawn hook, and parents come before
        // children. "Hero:spawn 7" shows that Params is already set when OnSpawn runs.
        Assert.Equal(
            new[] { "Hero:instantiate", "Armour:instantiate", "Sword:instantiate", "Hero:spawn 7", "Armour:spawn", "Sword:spawn" },
            Events);
        Assert.Same(_world.Manager, hero.Manager);
        Assert.Same(hero, hero.GetComponent<Armour>().Entity);
        Assert.True(hero.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Spawn_without_placement_puts_the_copy_at_the_origin_without_parent()
    {
        var hero = Spawn();

        Assert.Equal(Vector3.Zero, hero.Transform.Position);
        Assert.Null(hero.Transform.Parent);
    }

    [Fact]
    public void Query_finds_a_part_by_its_concrete_type_and_every_interface_but_not_by_its_base_class()
    {
        var hero = Spawn();
        var armour = hero.GetComponent<Armour>();

        // A part is found under its own class and its interfaces, including IWearable, which
        // Armour only inherits from Gear. The base class Gear is not a key, so that query is
        // empty.
        Assert.Equal(new object[] { armour }, _world.Manager.Query<Armour>());
        Assert.Equal(new object[] { armour }, _world.Manager.Query<IShield>());
        Assert.Contains(armour, _world.Manager.Query<IWearable>());
        Assert.Empty(_world.Manager.Query<Gear>());
        Assert.Equal(new IEntity[] { hero }, _world.Manager.Query<IEntity>());
    }

    [Fact]
    public void A_child_inactive_when_the_copy_is_made_never_takes_part()
    {
        var hero = Spawn();
        // Looked up through the transform, because the manager's query leaves this sword out. Its
        // null Manager shows that it was never wired.
        var pocketSword = hero.Transform.Find("Pocket")!.SceneObject.GetComponent<Sword>()!;

        Assert.Null(pocketSword.Manager);
        Assert.Single(_world.Manager.Query<Sword>());
        Assert.DoesNotContain(pocketSword, _world.Manager.Query<Sword>());
        Assert.Equal(1, Events.Count(e => e == "Sword:spawn"));
    }

    [Fact]
    public void Query_is_a_live_view_that_empties_when_the_last_part_is_recycled()
    {
        // Taken before anything is spawned and never fetched again: the same view has to grow to
        // two and shrink back to zero.
        var swords = _world.Manager.Query<Sword>();
        Assert.Empty(swords);

        var first = Spawn();
        var second = Spawn();
        Assert.Equal(2, swords.Count);

        first.Recycle();
        Assert.Single(swords);
        second.Recycle();
        Assert.Empty(swords);
        // Two spawns log six events each, so the recycle hooks of the first hero start after
        // twelve.
        Assert.Equal(new[] { "Hero:recycle", "Armour:recycle", "Sword:recycle" }, Events.Skip(12).Take(3));
    }

    [Fact]
    public void A_controller_is_built_once_per_copy_and_kept_across_spawns()
    {
        var hero = Spawn();
        var controller = hero.GetComponent<Armour>().Current;
        hero.Recycle();

        var again = Spawn();

        // The pool hands back the recycled copy, and its controller comes with it. The container
        // is therefore asked to build only once across both spawns.
        Assert.Same(hero, again);
        Assert.Same(controller, again.GetComponent<Armour>().Current);
        Assert.Equal(1, _world.Container.Instantiated);
        Assert.Equal(new[] { "Armour:spawn", "Armour:recycle", "Armour:spawn" }, Events.Where(e => e.StartsWith("Armour:", StringComparison.Ordinal) && !e.EndsWith("instantiate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Recycling_a_copy_that_is_not_spawned_fails_before_any_hook()
    {
        var hero = Spawn();
        hero.Recycle();
        // Cleared after the valid recycle, so the final check covers only the two failing calls.
        Events.Clear();

        var twice = Assert.Throws<InvalidOperationException>(() => hero.Recycle());
        // Built by hand and never pooled, it must fail in the same way as a copy recycled twice.
        var stranger = new SceneObject("Stranger").AddComponent<Hero>();
        var neverWired = Assert.Throws<InvalidOperationException>(() => _world.Manager.Recycle(stranger));

        Assert.Equal("Hero was not spawned from ObjectPoolManager", twice.Message);
        Assert.Equal("Stranger was not spawned from ObjectPoolManager", neverWired.Message);
        Assert.Empty(Events);
    }

    [Fact]
    public void Spawn_of_a_template_without_the_entity_type_fails_with_the_missing_part_error()
    {
        // Rock has a part but no Hero, so the pool can make the copy while the typed spawn cannot
        // return it.
        _world.Template("Rock", root => root.AddComponent<Armour>());

        var error = Assert.Throws<MissingComponentException>(() => _world.Manager.Spawn<Hero, int>("Rock", 1));

        Assert.Equal("Component Hero not found in Rock", error.Message);
        Assert.DoesNotContain(Events, e => e.EndsWith(":spawn", StringComparison.Ordinal));
    }

    [Fact]
    public void Cleanup_trims_idle_copies_and_forgets_destroyed_ones_but_a_spawned_copy_names_no_pool()
    {
        // Three copies are made and the spawn takes one of them, which leaves two idle.
        _world.Manager.Load("Hero", 3);
        var hero = Spawn();

        // Pools are keyed by template. A spawned copy matches none, so this call only warns and
        // all three copies stay wired.
        _world.Manager.Cleanup(hero, 1);
        Assert.Equal("[ObjectPoolManager] [Warning] Hero pool not loaded", Assert.Single(_world.Log.Messages(LogType.Warning)));

        var wired = EntityRegistry.For(_world.Pools).Entities;
        Assert.Equal(3, wired.Count);

        // Passing the template with a retain count of 0 removes the two idle copies. The host step
        // comes before the check so that their destruction has taken effect when the registry is
        // read.
        _world.Manager.Cleanup(_template.GetComponent<Hero>()!, 0);
        _world.Host.Step();

        Assert.Equal(new IEntity[] { hero }, wired.Keys);
        Assert.True(hero.SceneObject.IsAlive());
        hero.Recycle();
        // The spawned copy survived the trim and still belongs to the pool, so it can be recycled
        // and handed out again.
        Assert.Same(hero, Spawn());
    }

    [Fact]
    public void Two_managers_over_one_pool_manager_wire_each_copy_once_and_either_can_spawn_it()
    {
        var scene = new EntityManager(_world.Container, _world.Pools, _world.Loggers);
        // Puts one idle copy in the shared pool through the first manager. The scene manager's
        // first spawn takes it, and its second needs a new copy.
        _world.Manager.Load("Hero", 1);

        var wiredByRoot = scene.Spawn<Hero, int>("Hero", 2);
        var wiredByScene = scene.Spawn<Hero, int>("Hero", 3);

        // Two copies give two instantiate events, even though two managers share the pool manager;
        // double wiring would give four.
        Assert.Equal(2, Events.Count(e => e == "Hero:instantiate"));
        Assert.Equal(2, _world.Container.Instantiated);
        // Spawning sets Manager to the spawner, so the copy appears in the scene manager's query
        // and not in the one that loaded it.
        Assert.Same(scene, wiredByRoot.Manager);
        Assert.Equal(new[] { wiredByRoot, wiredByScene }, scene.Query<Hero>().OrderBy(h => h.Params));
        Assert.Empty(_world.Manager.Query<Hero>());
        wiredByRoot.Recycle();
        Assert.Equal(new[] { wiredByScene }, scene.Query<Hero>());
    }

    [Fact]
    public void A_disposed_manager_stops_wiring_new_copies()
    {
        _world.Manager.Dispose();
        var copies = new List<SceneObject>();
        // Listening on the pools directly proves that copies are still made after the entity
        // manager is disposed.
        _world.Pools.OnInstantiate += copies.Add;

        _world.Pools.Load("Hero", 2);

        Assert.Equal(2, copies.Count);
        Assert.All(copies, copy => Assert.Null(copy.GetComponent<Hero>()!.Manager));
        Assert.Empty(Events);
    }

    private interface IWearable
    {
    }

    private interface IShield
    {
    }

    private sealed class Hero : Entity<int>
    {
        protected override void OnInstantiate() => Events.Add("Hero:instantiate");

        protected override void OnSpawn() => Events.Add("Hero:spawn " + Params);

        protected override void OnRecycle() => Events.Add("Hero:recycle");
    }

    /// <summary>
    /// Exists to separate the two query rules: the abstract class itself is not indexed, while the
    /// interface it declares reaches its subclasses.
    /// </summary>
    private abstract class Gear : Component<ArmourController>, IWearable
    {
    }

    private sealed class Armour : Gear, IShield
    {
        /// <summary>
        /// Exposes the inherited controller so that a test can compare it across spawns.
        /// </summary>
        public ArmourController Current => Controller;
    }

    /// <summary>
    /// Logs from the controller and not from the component, so the "Armour:" events show that hooks
    /// are forwarded to it.
    /// </summary>
    private sealed class ArmourController : ComponentController<Armour>
    {
        public override void OnInstantiate() => Events.Add("Armour:instantiate");

        public override void OnSpawn() => Events.Add("Armour:spawn");

        public override void OnRecycle() => Events.Add("Armour:recycle");
    }

    /// <summary>
    /// Has no controller, so it logs from its own overrides and adds nothing to the container's
    /// build count.
    /// </summary>
    private sealed class Sword : Component
    {
        protected override void OnInstantiate() => Events.Add("Sword:instantiate");

        protected override void OnSpawn() => Events.Add("Sword:spawn");

        protected override void OnRecycle() => Events.Add("Sword:recycle");
    }
}
