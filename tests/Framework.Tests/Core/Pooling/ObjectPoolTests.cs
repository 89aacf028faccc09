/*
 * Runs ObjectPoolManager against a headless engine host: making pools, spawning, recycling,
 * clean-up, templates loaded by key, and StartupPool. The constructor gives each test a fresh
 * manager and one inactive template, which is also registered in the asset catalog under a key.
 * Tests spawn and recycle through the manager, then read the pool's PooledObjects for idle copies
 * and SpawnedObjects for live ones. Where a keyed load has to finish, the test sets the
 * main-thread context, steps the host and only then reads the task.
 */
using System;
using System.Linq;
using System.Numerics;
using System.Threading;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Hosting;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Pooling;
using Object = Deepwave.Engine.Object;

namespace Deepwave.Framework.Tests.Core.Pooling;

public sealed class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the assets here and the
    /// objects made in the constructor.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly GameAssets _assets = new();
    private readonly ObjectPoolManager _pools;
    private readonly SceneObject _template;
    /// <summary>
    /// Counts runs of the catalog factory, so a test can tell a real second load from a cached
    /// template.
    /// </summary>
    private int _templateBuilds;

    public ObjectPoolTests()
    {
        _pools = new ObjectPoolManager(_assets);
        _template = new SceneObject("Tile");
        // The template is inactive, so an active copy proves that Spawn switched it on.
        _template.SetActive(false);
        // The scale is not 1, so a reset to the template's scale can be told from a reset to the
        // identity scale.
        _template.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The factory hands back the same _template object each time, so a pool made by this key
        // is also found through GetPool(_template).
        AssetCatalog.Current.Register("TileItemView", () =>
        {
            _templateBuilds++;
            return _template;
        });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CreatePool_makes_idle_copies_once_and_returns_the_same_pool_after()
    {
        var root = new SceneObject("Root").Transform;

        var pool = _pools.CreatePool(_template, 3, root)!;
        // A pool exists for this template by now, so both the size of 10 and the other parent are
        // ignored: the checks below still find 3 children under the first root.
        var again = _pools.CreatePool(_template, 10, new SceneObject("Other").Transform);

        Assert.Same(pool, again);
        Assert.Equal("[Pool] Tile", pool.SceneObject.Name);
        Assert.Same(root, pool.Transform.Parent);
        Assert.Equal(3, pool.Transform.ChildCount);
        Assert.All(pool.PooledObjects, copy => Assert.False(copy.ActiveSelf));
        // The cast picks the overload that takes a scene object. A null template gives a null pool
        // and no exception.
        Assert.Null(_pools.CreatePool((SceneObject?)null, 3));
    }

    [Fact]
    public void The_first_spawn_without_a_pool_creates_a_one_copy_pool_under_the_default_root()
    {
        var copy = _pools.Spawn(_template, new Vector3(1f, 2f, 0f), Quaternion.Identity)!;

        var pool = _pools.GetPool(_template)!;
        Assert.Equal("ObjectPoolManager", pool.Transform.Parent?.SceneObject.Name);
        Assert.Null(pool.Transform.Parent?.Parent);
        // The pool was made with one copy and that copy was handed out at once, so one is live and
        // none is idle.
        Assert.Same(copy, Assert.Single(pool.SpawnedObjects));
        Assert.Empty(pool.PooledObjects);
        Assert.True(copy.ActiveSelf);
        Assert.Same(pool.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 0f), copy.Transform.Position);
    }

    [Fact]
    public void Spawn_reuses_the_last_returned_copy_with_its_scale_reset_and_places_it_in_world_space()
    {
        var elsewhere = new SceneObject("Elsewhere");
        elsewhere.Transform.Position = new Vector3(50f, 50f, 0f);
        var first = _pools.Spawn(_template)!;
        var second = _pools.Spawn(_template)!;
        // This change must not survive recycling: the next spawn has to put back the template's
        // (2, 2, 1).
        second.Transform.LocalScale = new Vector3(5f, 5f, 5f);

        _pools.Recycle(first);
        // The second copy goes back last, so it must come out first. It is also put under a parent
        // 50 units away, whose offset must not leak into the next spawn.
        _pools.Recycle(second, elsewhere.Transform);
        var parent = new SceneObject("Board");
        parent.Transform.Position = new Vector3(-3f, 0f, 0f);

        var reused = _pools.Spawn(_template, parent.Transform, new Vector3(4f, 1f, 0f), Quaternion.Identity)!;
        var next = _pools.Spawn(_template, new Vector3(7f, 7f, 0f), Quaternion.Identity)!;

        Assert.Same(second, reused);
        Assert.Same(first, next);
        Assert.Equal(new Vector3(2f, 2f, 1f), reused.Transform.LocalScale);
        // The position given to Spawn is in world space even with a parent. The board sits at x =
        // -3, so a local reading of x = 4 would end at x = 1.
        Assert.Equal(new Vector3(4f, 1f, 0f), reused.Transform.Position);
        Assert.Same(parent.Transform, reused.Transform.Parent);
        Assert.Equal(new Vector3(7f, 7f, 0f), next.Transform.Position);
        Assert.True(reused.ActiveSelf && next.ActiveSelf);
    }

    [Fact]
    public void A_reused_copy_under_a_scaled_parent_is_placed_like_a_new_copy()
    {
        // The offset and the scale make local and world values differ: world (2, 3) is local (-2,
        // 0.75) here, from (2 - 10) / 4 and 3 / 4. The copy's local scale still has to be the
        // template's.
        var board = new SceneObject("Board");
        board.Transform.Position = new Vector3(10f, 0f, 0f);
        board.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        var at = new Vector3(2f, 3f, 0f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var fresh = _pools.Spawn(_template, board.Transform, at, spin)!;
        _pools.Recycle(fresh);

        var reused = _pools.Spawn(_template, board.Transform, at, spin)!;
        // The only idle copy has just been reused, so this spawn has to build a new one, which
        // serves as the yardstick for the reused copy.
        var another = _pools.Spawn(_template, board.Transform, at, spin)!;

        Assert.Same(fresh, reused);
        Assert.NotSame(reused, another);
        Assert.Equal(another.Transform.LocalScale, reused.Transform.LocalScale);
        Assert.Equal(new Vector3(2f, 2f, 1f), reused.Transform.LocalScale);
        Assert.True(Vector3.Distance(another.Transform.Position, reused.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(at, reused.Transform.Position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared.
        Assert.True(MathF.Abs(Quaternion.Dot(spin, reused.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Idle_copies_destroyed_elsewhere_are_dropped_and_a_new_copy_is_made()
    {
        var pool = _pools.CreatePool(_template, 2)!;
        // The array keeps hold of the destroyed copies, so the test can still compare against them
        // once the pool has dropped them.
        var idle = pool.PooledObjects.ToArray();
        foreach (var copy in idle)
        {
            Object.DestroyImmediate(copy);
        }

        var spawned = _pools.Spawn(_template)!;

        Assert.DoesNotContain(spawned, idle);
        Assert.Empty(pool.PooledObjects);
    }

    [Fact]
    public void Recycling_twice_or_recycling_a_stranger_names_the_object_path()
    {
        var copy = _pools.Spawn(_template)!;
        _pools.Recycle(copy);

        var twice = Assert.Throws<InvalidOperationException>(() => _pools.Recycle(copy));
        // The path runs from the topmost parent down. Recycling moved the copy under its pool,
        // hence three parts.
        Assert.Equal("Can't recycle object ObjectPoolManager/[Pool] Tile/Tile, maybe you already recycled it!", twice.Message);

        // The child never came from a pool. It fails with the same message as a second recycle,
        // because neither object is a live copy at that point.
        var stranger = new SceneObject("Loose");
        var child = new SceneObject("Child");
        child.Transform.SetParent(stranger.Transform);
        var error = Assert.Throws<InvalidOperationException>(() => _pools.Recycle(child));
        Assert.Equal("Can't recycle object Loose/Child, maybe you already recycled it!", error.Message);
    }

    [Fact]
    public void RecycleAll_returns_every_live_copy()
    {
        // A size of zero is allowed: the pool starts empty and each spawn below makes a new copy.
        var pool = _pools.CreatePool(_template, 0)!;
        var copies = new[] { _pools.Spawn(_template)!, _pools.Spawn(_template)!, _pools.Spawn(_template)! };
        // A copy destroyed while live must be skipped by RecycleAll and not end up among the idle
        // ones, so only copies 0 and 2 return, in spawn order.
        Object.DestroyImmediate(copies[1]);

        _pools.RecycleAll(_template);

        Assert.Empty(pool.SpawnedObjects);
        Assert.Equal(new[] { copies[0], copies[2] }, pool.PooledObjects);
        Assert.All(pool.PooledObjects, copy => Assert.False(copy.ActiveSelf));
        // Once recycled, a copy no longer counts as spawned, so the lookup from copy to pool finds
        // nothing.
        Assert.Null(_pools.GetPoolOfSpawned(copies[0]));
    }

    [Fact]
    public void Destroying_a_pool_made_by_key_frees_the_key_and_its_live_copies()
    {
        // Awaits resume on the context they start on; the test starts them on the engine's main thread, as game code does.
        SynchronizationContext.SetSynchronizationContext(_host.MainThreadContext);
        var created = _pools.CreatePool("TileItemView", 2);
        // The step lets the awaited load resume on the main-thread context. TaskAssert.Completed
        // then reads the finished task.
        _host.Step();
        var pool = TaskAssert.Completed(created)!;
        var elsewhere = new SceneObject("Elsewhere").Transform;
        // This copy lives outside the pool's hierarchy, so its end shows that the pool destroys
        // the copies it tracks and not just its own children.
        var live = _pools.Spawn(_template, elsewhere)!;

        Object.Destroy(pool.SceneObject);
        // Removal and the pool's clean-up are given a frame to run before the checks.
        _host.Step();

        Assert.False(_assets.LoadedAssets.ContainsKey("TileItemView"));
        Assert.False(live.IsAlive());
        Assert.Null(_pools.GetPool(_template));

        var spawned = _pools.Spawn("TileItemView");
        _host.Step();
        Assert.True(TaskAssert.Completed(spawned).IsAlive());
        // The first build came from CreatePool and the second from the spawn by key. Had the key
        // stayed loaded, the count would still be 1.
        Assert.Equal(2, _templateBuilds);
    }

    [Fact]
    public void A_keyed_template_is_found_from_its_first_load_until_its_pool_is_cleaned_up()
    {
        Assert.False(_pools.TryGetTemplate("TileItemView", out _));

        SynchronizationContext.SetSynchronizationContext(_host.MainThreadContext);
        var created = _pools.CreatePool("TileItemView", 1);
        _host.Step();
        TaskAssert.Completed(created);

        Assert.True(_pools.TryGetTemplate("TileItemView", out var template));
        Assert.Same(_template, template);

        // Cleaning up the pool also forgets the link from key to template, so the lookup is back
        // to its state before the first load.
        _pools.CleanUpAll(_template);
        Assert.False(_pools.TryGetTemplate("TileItemView", out _));
    }

    [Fact]
    public void A_failed_keyed_load_fails_the_task_and_changes_no_table()
    {
        // The key is not registered. The error lands in the returned task, which is already
        // faulted without a host step, and is not thrown by the call itself.
        var created = _pools.CreatePool("Missing", 2);

        Assert.True(created.IsFaulted);
        Assert.Null(_pools.GetPool(_template));
    }

    /// <summary>
    /// Each row gives the mode, the frames stepped after activation and the idle copies expected by
    /// then. OnCreate needs no frame, OnStart needs one, and CallManually makes nothing by itself.
    /// </summary>
    [Theory]
    [InlineData(StartupPoolMode.OnCreate, 0, 4)]
    [InlineData(StartupPoolMode.OnStart, 0, 0)]
    [InlineData(StartupPoolMode.OnStart, 1, 4)]
    [InlineData(StartupPoolMode.CallManually, 1, 0)]
    public void Startup_pools_are_created_once_at_their_moment(StartupPoolMode mode, int frames, int expectedCopies)
    {
        var holder = new SceneObject("Startup");
        // The holder stays inactive until the mode and the list are set; otherwise the component
        // could start with neither in place.
        holder.SetActive(false);
        var startup = holder.AddComponent<StartupPool>();
        startup.startupPoolMode = mode;
        startup.startupPools = [new StartupPoolModel { size = 4, template = _template }];

        holder.SetActive(true);
        _host.Step(frames);

        Assert.Equal(expectedCopies, _pools.GetPool(_template)?.PooledObjects.Count ?? 0);
        startup.CreateStartupPools();
        startup.CreateStartupPools();
        // The expected number works out as 4 in every row: the manual calls create the pool if it
        // is missing, and repeated calls add no copies.
        Assert.Equal(expectedCopies == 0 && mode == StartupPoolMode.CallManually ? 4 : Math.Max(expectedCopies, 4), _pools.GetPool(_template)!.PooledObjects.Count);
    }
}
