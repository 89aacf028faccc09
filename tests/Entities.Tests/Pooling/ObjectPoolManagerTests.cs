/*
 * Exercises object pooling through the manager, and in the last test through a single pool built
 * directly. Each test gets its own world with one registered "Coin" template, and every copy the
 * manager's pools instantiate is appended to a list in creation order. The tests compare that
 * order with what is spawned, recycled or cleaned up, and read the captured warnings for calls on
 * pools that were not loaded.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Entities.Pooling;
using Deepwave.Entities.Tests.Support;

namespace Deepwave.Entities.Tests.Pooling;

public sealed class ObjectPoolManagerTests : IDisposable
{
    private readonly EntityWorld _world = new();
    private readonly List<SceneObject> _created = new();

    public ObjectPoolManagerTests()
    {
        _world.Template("Coin");
        // Subscribed before any load or spawn, so indexes in the list match creation order from
        // the first copy on.
        _world.Pools.OnInstantiate += _created.Add;
    }

    public void Dispose() => _world.Dispose();

    private IReadOnlyList<string> Warnings => _world.Log.Messages(LogType.Warning);

    [Fact]
    public void Loaded_copies_are_handed_out_oldest_first_before_a_new_one_is_made()
    {
        _world.Pools.Load("Coin", 3);
        var idle = _created.ToArray();

        // Three copies are idle, so the first three spawns reuse them in creation order and only
        // the fourth has to instantiate, which leaves four created in total.
        var spawned = Enumerable.Range(0, 4).Select(_ => _world.Pools.Spawn("Coin")).ToArray();

        Assert.Equal(idle, spawned.Take(3));
        Assert.Equal(4, _created.Count);
        Assert.Same(_created[3], spawned[3]);
        Assert.All(spawned, copy => Assert.True(copy.ActiveSelf));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Spawning_a_key_never_loaded_makes_one_copy_and_warns_with_the_template_name()
    {
        var copy = _world.Pools.Spawn("Coin", new Vector3(1f, 2f, 0f));

        Assert.Single(_created);
        Assert.Equal(new Vector3(1f, 2f, 0f), copy.Transform.Position);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(
            "[ObjectPoolManager] [Warning] Auto loaded Coin pool. Consider preload it with `Load` or `LoadAsync` for better performance.",
            Assert.Single(Warnings));
    }

    [Fact]
    public void Cleanup_destroys_the_oldest_idle_copies_down_to_the_retained_count_and_keeps_spawned_ones()
    {
        _world.Pools.Load("Coin", 7);
        var spawned = new[] { _world.Pools.Spawn("Coin"), _world.Pools.Spawn("Coin") };
        // Seven copies are loaded and the two spawns take the oldest two, so the five left after
        // skipping two are the idle ones, still oldest first.
        var idle = _created.Skip(2).ToArray();
        var template = _world.Assets.Load<SceneObject>("Coin");

        _world.Pools.Cleanup(template, 1);
        // Runs a frame before liveness is checked, so destruction that completes with the frame
        // has taken effect.
        _world.Host.Step();

        // Five idle copies with one retained means the four oldest are destroyed and the newest,
        // at index 4, survives. Spawned copies don't count towards the retained number.
        Assert.All(idle.Take(4), copy => Assert.False(copy.IsAlive()));
        Assert.True(idle[4].IsAlive());
        Assert.All(spawned, copy => Assert.True(copy.IsAlive()));
    }

    [Fact]
    public void Cleanup_of_an_object_without_a_pool_only_warns()
    {
        var copy = _world.Pools.Spawn("Coin");
        // The spawn above already logged the auto-load warning; clearing it leaves the cleanup
        // warning as the single one.
        _world.Log.Clear();

        // A spawned copy is passed instead of the template. Pools are looked up by template, so
        // nothing matches even though the copy is also named Coin.
        _world.Pools.Cleanup(copy, 1);

        Assert.Equal("[ObjectPoolManager] [Warning] Coin pool not loaded", Assert.Single(Warnings));
        Assert.True(copy.IsAlive());
    }

    [Fact]
    public void Recycling_a_copy_twice_or_one_never_handed_out_fails_with_the_container_name()
    {
        var copy = _world.Pools.Spawn("Coin");
        _world.Pools.Recycle(copy);

        // After the first recycle the copy no longer counts as handed out, so a second one is
        // refused in the same way as an object the manager has never seen.
        var twice = Assert.Throws<InvalidOperationException>(() => _world.Pools.Recycle(copy));
        var stranger = Assert.Throws<InvalidOperationException>(() => _world.Pools.Recycle(new SceneObject("Stranger")));

        Assert.Equal("Coin was not spawned from ObjectPoolManager", twice.Message);
        Assert.Equal("Stranger was not spawned from ObjectPoolManager", stranger.Message);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void A_pool_refuses_copies_it_did_not_hand_out_and_places_reused_copies_in_world_space()
    {
        var template = _world.Assets.Load<SceneObject>("Coin");
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var pool = ObjectPool.Construct(template, null);
        // The parent sits at x = 10, so a reused copy that kept this parent and took its position
        // as local would end up at 13 instead of the 3 asserted below.
        var copy = pool.Spawn(new Vector3(1f, 0f, 0f), default, parent.Transform);
        pool.Recycle(copy);

        var again = pool.Spawn(new Vector3(3f, 0f, 0f));

        Assert.Same(copy, again);
        Assert.Equal(new Vector3(3f, 0f, 0f), again.Transform.Position);
        Assert.Equal("Coin pool", pool.SceneObject.Name);
        var error = Assert.Throws<InvalidOperationException>(() => pool.Recycle(template));
        Assert.Equal("Coin was not spawned from Coin pool", error.Message);
    }
}
