/*
 * Checks extension methods for random picks, cloning, enum copies, sprite loading and screen-point
 * queries. Picks draw from a statically reached random source, so UseRandom publishes a
 * replacement and Dispose withdraws it before the scene goes, keeping it out of other tests.
 * Sprite loads run against ScriptedGameAssets, where a request stays open until the test calls
 * Succeed or Fail, which lets the state in between be checked. The nested types at the end supply
 * a lazy sequence, a random that refuses to draw and a small class hierarchy to clone.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Input;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Game.Others;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Others;

public sealed class ExtensionsTests : IDisposable
{
    private readonly ToolScene _scene = new();
    /// <summary>
    /// Handle of the published random source, null in tests that publish none.
    /// </summary>
    private IDisposable? _random;

    public void Dispose()
    {
        _random?.Dispose();
        _scene.Dispose();
    }

    private void UseRandom(Random random)
    {
        // Ends an earlier publication first, so one handle at most is open and Dispose can end it.
        _random?.Dispose();
        _random = EnumerableExtension.RandomSource.Publish(random);
    }

    [Fact]
    public void An_empty_source_answers_the_default_without_drawing()
    {
        UseRandom(new NoDrawRandom());

        Assert.Null(Array.Empty<string>().GetRandom());
        // For a value type the default is a real value, so an empty list of int answers 0, the
        // same as a picked 0 would.
        Assert.Equal(0, new List<int>().GetRandom());
        Assert.Null(Iterate<string>().GetRandom());
        Assert.Null(new[] { "a", "a" }.GetRandom("a"));
        // Excluding every item counts as empty too, whatever the order of the exclusions.
        Assert.Null(new[] { "a", "b" }.GetRandom(new[] { "b", "a" }));
    }

    [Fact]
    public void Picks_leave_out_the_excluded_items_and_reach_every_other()
    {
        // The fixed seed makes the 200 rounds repeatable.
        UseRandom(new Random(11));
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var single = new[] { 1, 2, 3, 4 }.GetRandom(2);
            var many = Iterate(1, 2, 3, 4, 5).GetRandom(new[] { 1, 5 });
            Assert.NotEqual(2, single);
            Assert.InRange(many, 2, 4);
            seen.Add(single);
            seen.Add(many);
        }

        // 1 can come only from the single pick and 2 only from the other, so the full set shows
        // that both reach their outer items.
        Assert.Equal(new HashSet<int> { 1, 2, 3, 4 }, seen);
    }

    [Fact]
    public void A_clone_is_a_shallow_copy_of_its_own_type_including_private_base_fields()
    {
        // Held as the base type, so the clone must follow the runtime type. Reflection on
        // DerivedRecord alone does not list the private _secret of its base, and a copy made that
        // way would give Secret 0 instead of 7.
        Record source = new DerivedRecord(7, "tag") { Name = "copy me", Items = new List<int> { 1 } };

        var clone = (DerivedRecord)source.Clone()!;

        Assert.NotSame(source, clone);
        Assert.Equal((7, "tag", "copy me"), (clone.Secret, clone.Tag, clone.Name));
        Assert.Same(source.Items, clone.Items);
        // The cast gives null a type, which the extension call needs.
        Assert.Null(((Record?)null).Clone());
    }

    [Fact]
    public void An_enum_value_comes_back_from_its_own_name()
    {
        Assert.Equal(TouchPhase.Ended, TouchPhase.Ended.MakeNewInstance());
        // An enum value without a name prints as its digits, and Enum.Parse reads digits back, so
        // 42 survives the round trip.
        Assert.Equal((TouchPhase)42, ((TouchPhase)42).MakeNewInstance());
    }

    [Fact]
    public async Task A_keyed_sprite_shows_after_loading_with_the_image_transparent_meanwhile()
    {
        var assets = new ScriptedGameAssets();
        var image = SceneObject.Create<RectTransform>("Icon").AddComponent<Image>();
        // Alpha 0.8 differs from both later values, showing that it goes to 0 while loading and
        // then to 1, not back to 0.8.
        image.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
        var sprite = Sprite.Create(Texture2D.Solid(2, 2, Color.White));

        // Not awaited yet: the task cannot finish before Succeed, and the transparent state must
        // be seen first.
        var loading = image.SetSpriteAsync(assets, "icon_coin");
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), image.Color);
        Assert.Equal(new object[] { "icon_coin" }, assets.Requested);

        assets.Succeed("icon_coin", sprite);
        await loading;
        Assert.Same(sprite, image.Sprite);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), image.Color);
    }

    [Fact]
    public async Task A_failed_load_fails_the_task_and_leaves_the_target_transparent()
    {
        var assets = new ScriptedGameAssets();
        var renderer = new SceneObject("Item").AddComponent<SpriteRenderer>();

        var loading = renderer.SetSpriteAsync(assets, "missing");
        assets.Fail("missing", "no such key");

        await Assert.ThrowsAsync<InvalidOperationException>(() => loading);
        // Alpha stays 0 after the failure, so a caller that wants the target visible again has to
        // set its colour.
        Assert.Equal(0f, renderer.Color.A);
        Assert.Null(renderer.Sprite);
    }

    [Fact]
    public void A_screen_point_picks_the_colliders_under_it_and_no_event_system_means_no_ui()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        AddBox("Low", new Vector2(0f, 0f));
        AddBox("High", new Vector2(0.5f, 0f));
        _scene.Step();
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // Low spans x -0.5 to 0.5 and High 0 to 1, so the centre touches both, while x 0.8 lies in
        // High alone.
        var right = new Vector2(camera.WorldToScreenPoint(new Vector3(0.8f, 0f, 0f)).X, centre.Y);

        Assert.NotNull(camera.RayCastHit2D(centre).Collider);
        Assert.Equal(2, camera.RayCastHitAll2D(centre).Length);
        Assert.Equal("High", Assert.Single(camera.RayCastHitAll2D(right)).Collider!.SceneObject.Name);
        Assert.False(camera.RayCastHit2D(Vector2.Zero));
        Assert.False(new Touch(0, centre, Vector2.Zero, TouchPhase.Began).IsTouchOverUI());
    }

    private static void AddBox(string name, Vector2 at)
    {
        var box = new SceneObject(name).AddComponent<BoxCollider2D>();
        box.Size = Vector2.One;
        box.Transform.Position = new Vector3(at, 0f);
    }

    /// <summary>
    /// Being an iterator, the result is neither a list nor an array, so picks must work without a
    /// count or an index.
    /// </summary>
    private static IEnumerable<T> Iterate<T>(params T[] items)
    {
        foreach (var item in items) yield return item;
    }

    private sealed class NoDrawRandom : Random
    {
        public override int Next(int maxValue) => throw new InvalidOperationException("No draw was expected.");

        public override int Next() => throw new InvalidOperationException("No draw was expected.");
    }

    private class Record
    {
        private readonly int _secret;

        protected Record()
        {
        }

        protected Record(int secret) => _secret = secret;

        public string Name { get; set; } = "";

        public List<int>? Items { get; set; }

        public int Secret => _secret;
    }

    private sealed class DerivedRecord : Record
    {
        private DerivedRecord()
        {
        }

        public DerivedRecord(int secret, string tag)
            : base(secret) => Tag = tag;

        public string Tag { get; } = "";
    }
}
