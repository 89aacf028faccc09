using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Game;
using Deepwave.Game.Cameras;
using Deepwave.Game.Effects;
using Deepwave.Game.Merge;
using Deepwave.Game.Services;

namespace Deepwave.Game.Tests.Services;

/// <summary>
/// A touch-down on the real root: the burst and the sound "touch" answer every one, and a board item is tapped only
/// when the touch lands on it away from UI.
/// </summary>
public sealed class TapPickingTests : IDisposable
{
    // The camera frames 19.2 world units over 1920 pixels: 100 pixels a unit, the origin at the screen's centre.
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 Aside = new(840f, 1460f);

    private readonly GameHarness _harness;
    private readonly Box _underButton;
    private readonly Box _aside;

    public TapPickingTests()
    {
        // The platform step runs once the engine stands, so the scene's camera can be made there.
        _harness = new GameHarness(platform: builder =>
        {
            var cameraObject = new SceneObject("Main Camera");
            var camera = cameraObject.AddComponent<Camera>();
            camera.OrthographicSize = 9.6f;
            cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
            var mainCamera = cameraObject.AddComponent<MainCamera>();
            mainCamera.Camera = camera;
            builder.RegisterInstance(mainCamera);
            builder.Register<TouchableService>(Lifetime.Singleton).AsInterfacesAndSelf();
        });

        _underButton = Box.At("BoxUnderButton", Vector3.Zero);
        _aside = Box.At("BoxAside", new Vector3(3f, 5f, 0f));
        BuildButtonOverCentre();
        // The touch clip is made here, on the test's thread, so its first play does not wait on the synthesis thread.
        AudioSystem.For(_harness.Host).Sounds.Get(GameSounds.Touch);
        _harness.Step(2);
    }

    public void Dispose() => _harness.Dispose();

    private static void BuildButtonOverCentre()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = SceneObject.Create<RectTransform>("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var button = UIBuilder.Child(canvasObject, "Button", Vector2.Zero, new Vector2(300f, 300f));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
    }

    [Fact]
    public void A_tap_on_a_button_over_a_box_picks_nothing_but_still_bursts_and_sounds()
    {
        _harness.Input.Tap(Centre);
        _harness.StepUntil(() => AudioSystem.For(_harness.Host).OneShotCount == 1, 10, "the touch sound");
        _harness.Step();

        Assert.Equal(0, _underButton.Touches);
        Assert.Equal(0, _aside.Touches);
        var burst = _harness.Resolve<UIVfxSystem>().GetItem(ParticleImageType.TouchFx)!;
        Assert.True(burst.SceneObject.ActiveInHierarchy);
        Assert.Equal(Centre, new Vector2(burst.Transform.Position.X, burst.Transform.Position.Y));
    }

    [Fact]
    public void A_tap_elsewhere_touches_the_one_box_under_it_once()
    {
        _harness.Input.Tap(Aside);
        _harness.Step(4);

        Assert.Equal(1, _aside.Touches);
        Assert.Equal(0, _underButton.Touches);
    }

    [Fact]
    public void A_tap_on_no_collider_or_on_a_collider_without_a_tappable_item_touches_nothing()
    {
        var plain = new SceneObject("Plain");
        plain.Transform.Position = new Vector3(-3f, -5f, 0f);
        plain.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);

        _harness.Input.Tap(new Vector2(240f, 460f)).Tap(new Vector2(100f, 100f));
        _harness.Step(6);

        Assert.Equal(0, _aside.Touches + _underButton.Touches);
    }

    private sealed class Box : Behaviour, IMergeTouchable
    {
        public int Touches { get; private set; }

        public int Id => 0;

        public static Box At(string name, Vector3 position)
        {
            var holder = new SceneObject(name);
            holder.Transform.Position = position;
            holder.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
            // The tappable part sits on a child, as a board item's does.
            var item = new SceneObject("Item");
            item.Transform.SetParent(holder.Transform, false);
            return item.AddComponent<Box>();
        }

        public void OnTouch() => Touches++;
    }
}
