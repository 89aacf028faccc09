/*
 * Runs pickup flights in a small pooled scene with two cameras, a canvas and a destination view,
 * advancing time by stepping the host. PlayAnimation finds the destination by the view type it is
 * given, sends pooled items there and calls OnTakeItems on the view at each landing. The nested
 * Counter records how many pooled copies are out at that moment, and the tests read order, count
 * and recycling from that list.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Cameras;
using Deepwave.Game.Effects;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Effects;

/// <summary>Pickup flights: unscaled from start to landing, one landing call per item before it goes back, and the sound forms.</summary>
public sealed class UIAnimationUtilsTests : IDisposable
{
    /// <summary>
    /// Builds the same item as the default key, but nothing asks for this key before the
    /// moved-start test does, so that flight has to wait for its template.
    /// </summary>
    private const string LateKey = "TestLateFlyingItem";

    private readonly PoolRoot _root;
    private readonly Counter _counter;
    private readonly UIAnimationUtils _flights;
    private readonly Transform _start;
    private readonly Sprite _sprite = Sprite.Create(Texture2D.Solid(4, 4, Color.Red));

    public UIAnimationUtilsTests()
    {
        // The view is created inside the registration callback, where a readonly field cannot be
        // assigned, so it is carried out through this captured local.
        Counter? counter = null;
        _root = new PoolRoot((builder, _) =>
        {
            FlyingAnimationItemTemplate.Register(Deepwave.Engine.Assets.AssetCatalog.Current);
            Deepwave.Engine.Assets.AssetCatalog.Current.RegisterTemplate(LateKey, FlyingAnimationItemTemplate.Build);
            builder.RegisterInstance(CameraHolders.Create<MainCamera>("Main Camera", Vector3.Zero));
            // Stands 100 units to the side of the main camera, so a position worked out with the
            // wrong camera cannot pass for the right one. The start object at x = 102 lies close
            // to this camera.
            builder.RegisterInstance(CameraHolders.Create<FlyingCamera>("Flying Camera", new Vector3(100f, 0f, 0f)));
            var canvasObject = SceneObject.Create<RectTransform>("RootUICanvas");
            canvasObject.AddComponent<Canvas>();
            var rootCanvas = canvasObject.AddComponent<RootUICanvas>();
            var counterObject = SceneObject.Create<RectTransform>("Counter");
            counterObject.Transform.SetParent(canvasObject.Transform, false);
            counter = counterObject.AddComponent<Counter>();
            builder.RegisterInstance<IScreenManager>(new CanvasOnlyScreenManager(rootCanvas));
            // A fixed seed makes item counts and scatter the same on each run.
            builder.RegisterInstance(new Random(5));
            builder.Register<UIAnimationUtils>(Deepwave.Engine.Injection.Lifetime.Singleton).AsSelf();
        });
        _root.Host.Step();
        _counter = counter!;
        // Evaluated at each landing, not here, so it reports the copies out at that moment.
        _counter.LiveItems = () => _root.LiveCopies(_root.Template(UIAnimationUtils.DefaultItemKey));
        _flights = _root.Resolve<UIAnimationUtils>();
        _start = new SceneObject("Start").Transform;
        _start.Position = new Vector3(102f, 3f, 0f);
    }

    public void Dispose()
    {
        // The time scale is static and outlives the test; left at 0 it would carry over into the
        // next one.
        Time.TimeScale = 1f;
        _root.Dispose();
    }

    /// <summary>
    /// Tests call this and do not await, because the flight moves on only while the host is
    /// stepped.
    /// </summary>
    private void Finish(Task flight)
    {
        // The task ends as the first item lands; the last of up to nine lands 0.64 s later.
        _root.Host.StepSeconds(2);
        Assert.True(flight.IsCompletedSuccessfully, "the flight did not complete");
    }

    [Fact]
    public void At_time_scale_0_every_item_lands_once_and_is_told_to_the_view_before_it_is_recycled()
    {
        Time.TimeScale = 0f;
        var flight = _flights.PlayAnimation<Counter>(_start, 3, 3, 0.8f, sprite: _sprite);

        Finish(flight);

        // Live copies at each landing: the landed item is still out when the view hears of it.
        Assert.Equal(new[] { 3, 2, 1 }, _counter.LiveAtLanding);
        Assert.Equal(0, _counter.LiveItems!());
    }

    [Fact]
    public void Items_land_on_the_views_point_in_the_flying_cameras_world_showing_the_flights_sprite()
    {
        var landings = new List<Vector3>();
        // Runs inside OnTakeItems, while the landed item is still among the spawned objects. With
        // a single item the list gets exactly one position.
        _counter.OnLanded = () =>
        {
            foreach (var item in _root.Pools.GetPool(_root.Template(UIAnimationUtils.DefaultItemKey))!.SpawnedObjects)
            {
                landings.Add(item.Transform.Position);
                Assert.Same(_sprite, item.GetComponent<SpriteRenderer>()!.Sprite);
            }
        };
        Finish(_flights.PlayAnimation<Counter>(_start, 1, 1, 0.5f, sprite: _sprite));

        // The view's canvas position serves as a screen point, which the flying camera turns into
        // its own world. Depth is not compared.
        var expected = _root.Resolve<FlyingCamera>().Camera!.ScreenToWorldPoint(_counter.Transform.Position);
        Assert.Single(landings);
        Assert.Equal(expected.X, landings[0].X, 3);
        Assert.Equal(expected.Y, landings[0].Y, 3);
    }

    [Fact]
    public void A_landing_on_a_destroyed_view_skips_it_and_still_recycles_the_item()
    {
        var flight = _flights.PlayAnimation<Counter>(_start, 2, 2);
        // Destroys the view in mid-flight; the empty landing list at the end also shows that
        // neither item had landed by then.
        _root.Host.StepSeconds(0.4);
        Deepwave.Engine.Object.Destroy(_counter.SceneObject);

        Finish(flight);

        Assert.Empty(_counter.LiveAtLanding);
        Assert.Equal(0, _root.LiveCopies(_root.Template(UIAnimationUtils.DefaultItemKey)));
    }

    [Fact]
    public void The_start_is_read_when_asked_so_a_start_object_moved_while_the_template_loads_does_not_move_the_items()
    {
        _ = _flights.PlayAnimation<Counter>(_start, 1, 1, itemTemplateKey: LateKey);
        _start.Position = new Vector3(-50f, -50f, 0f);
        _root.Host.Step(2);

        var item = _root.Pools.GetPool(_root.Template(LateKey))!.SpawnedObjects[0];
        // Items may scatter around the start, so up to 12 units are allowed. The moved start is
        // about 161 units away and cannot fall within that.
        Assert.InRange(Vector3.Distance(item.Transform.Position, new Vector3(102f, 3f, 0f)), 0f, 12f);
        Assert.False(item.GetComponentInChildren<TrailRenderer>()!.Emitting);
    }

    /// <summary>
    /// The last two numbers are inclusive limits. Bounds 6 and 10 allow 6 to 9 because the upper
    /// one is exclusive; 4 and 2 are the wrong way round and give 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 2, 4, 4)]
    [InlineData(6, 10, 6, 9)]
    public void The_item_count_is_drawn_from_min_to_below_max_and_bounds_the_wrong_way_round_give_the_minimum(int min, int max, int low, int high)
    {
        Finish(_flights.PlayAnimation<Counter>(_start, min, max, 0.3f));

        Assert.InRange(_counter.LiveAtLanding.Count, low, high);
    }

    [Fact]
    public void Without_a_destination_view_nothing_is_loaded_or_spawned()
    {
        var flight = _flights.PlayAnimation<OtherCounter>(_start, 3, 3);

        // Checked before any step, so the task must already be complete when the call returns.
        Assert.True(flight.IsCompletedSuccessfully);
        _root.Host.Step();
        Assert.Empty(Scene.FindAll<SpriteRenderer>(true));
    }

    private sealed class Counter : Behaviour, ITakeFlyingItems
    {
        public List<int> LiveAtLanding { get; } = new();

        public Func<int>? LiveItems { get; set; }

        public Action? OnLanded { get; set; }

        public void OnTakeItems()
        {
            // The -1 keeps a counter that was never wired up from looking like a true count of
            // zero.
            LiveAtLanding.Add(LiveItems?.Invoke() ?? -1);
            OnLanded?.Invoke();
        }
    }

    /// <summary>
    /// Gives the call a valid view type of which no instance is ever put in the scene.
    /// </summary>
    private sealed class OtherCounter : Behaviour, ITakeFlyingItems
    {
        public void OnTakeItems()
        {
        }
    }
}
