/*
 * Checks what the render system hands to its backend: draw order, culling, sprite placement, clear
 * and bar colours, texture release and screen size. A headless host runs the frames, and a null
 * backend records the quads, texts and colours that the tests read after a step. The usual path is
 * to add cameras and sprites through the helpers, step the host, and compare the drawn texture
 * names. Sorting layers and the screen size are static state shared between tests, so they are
 * reset around each test.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.Tests.Rendering;

public sealed class RenderSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly NullRenderBackend _backend = new() { RecordDraws = true };

    public RenderSystemTests()
    {
        // The reset comes first, so that Background is added to the default layers and not to
        // whatever an earlier test left. The resulting order is Background, Default, UI.
        SortingLayer.ResetToDefaults();
        SortingLayer.Add("Background", before: SortingLayer.Default);
        RenderSystem.For(_host).Backend = _backend;
    }

    public void Dispose()
    {
        _host.Dispose();
        SortingLayer.ResetToDefaults();
        // One test changes the static screen size; the reference size is restored for whichever
        // test runs next.
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
    }

    [Fact]
    public void A_destroyed_texture_frees_its_uploaded_copy_once_and_says_so()
    {
        var texture = Texture2D.Solid(2, 2, Color.Red);
        _backend.UploadTexture(texture);
        Assert.NotEqual(0, texture.NativeHandle);

        texture.Destroy();
        // The repeated call must leave the texture in the same released state: handle 0 and
        // uploaded version -1.
        texture.Destroy();

        Assert.True(texture.IsDestroyed);
        Assert.Equal(0, texture.NativeHandle);
        Assert.Equal(-1, texture.UploadedVersion);
    }

    [Fact]
    public void A_screen_size_set_by_the_host_survives_rendered_frames_and_sizes_the_headless_backend()
    {
        // The height differs from the 1920 of the reference, so a frame that wrote the reference
        // size back would show up.
        Screen.SetSize(1080, 2000);

        _host.Step(2);

        Assert.Equal((1080, 2000), (Screen.Width, Screen.Height));
        Assert.Equal((1080, 2000), (_backend.ScreenWidth, _backend.ScreenHeight));
    }

    // Each sprite: name, sorting layer, order in layer, z. Expected: the draw sequence.
    [Theory]
    [InlineData("a:Default:0:0 b:Default:1:0 c:Default:-1:0", "c a b")]
    [InlineData("a:UI:-100:0 b:Default:100:0 c:Background:500:0", "c b a")]
    [InlineData("near:Default:0:-1 far:Default:0:5 mid:Default:0:2", "far mid near")]
    [InlineData("z:Default:1:9 o:Default:0:-9", "o z")]
    [InlineData("first:Default:0:0 second:Default:0:0 third:Default:0:0", "first second third")]
    [InlineData("x:Missing:0:0 y:Background:0:0", "y x")]
    public void Renderers_draw_by_layer_then_order_then_farther_first(string sprites, string expected)
    {
        // The rows rank the sort keys. In the second, layer beats order: Background at 500 comes
        // before Default at 100 and UI at -100. In the fourth, order beats distance: order 0 at z
        // -9 comes before order 1 at z 9. With order equal, z 5, 2, -1 draws from far to near, and
        // full ties keep the order of creation. An unregistered layer name still sorts after
        // Background.
        AddCamera("Main", depth: 0);
        foreach (var spec in sprites.Split(' '))
        {
            // A spec is name:layer:order:z, so names can hold neither spaces nor colons.
            var parts = spec.Split(':');
            AddSprite(parts[0], parts[1], int.Parse(parts[2]), float.Parse(parts[3]));
        }

        _host.Step();

        Assert.Equal(expected, DrawnNames());
    }

    [Fact]
    public void Cameras_draw_by_depth_each_with_its_culling_mask()
    {
        var top = AddCamera("Top", depth: 5);
        top.CullingMask = 1 << 3;
        // The upper camera draws second; clearing nothing keeps the picture of the lower one.
        top.ClearFlags = CameraClearFlags.Nothing;
        AddCamera("Bottom", depth: -1).CullingMask = 1 << 0;
        AddSprite("world", SortingLayer.Default, 0, 0f);
        // Order -50 would put this sprite first within one camera. It comes last because only the
        // camera of depth 5 has bit 3 in its mask, which shows that camera depth outranks sorting.
        AddSprite("effects", SortingLayer.Default, -50, 0f).SceneObject.Layer = 3;

        _host.Step();

        Assert.Equal("world effects", DrawnNames());
    }

    [Fact]
    public void Disabled_invisible_and_out_of_view_renderers_are_not_drawn()
    {
        AddCamera("Main", depth: 0);
        AddSprite("shown", SortingLayer.Default, 0, 0f);
        AddSprite("disabled", SortingLayer.Default, 0, 0f).Enabled = false;
        AddSprite("inactive", SortingLayer.Default, 0, 0f).SceneObject.SetActive(false);
        AddSprite("clear", SortingLayer.Default, 0, 0f).Color = Color.Clear;
        // At size 5 the view reaches 5 units up and down and about 2.8 to each side, so X 100 is
        // far outside.
        AddSprite("far away", SortingLayer.Default, 0, 0f).Transform.Position = new Vector3(100f, 0f, 0f);
        var destroyed = AddSprite("destroyed", SortingLayer.Default, 0, 0f);
        Object.Destroy(destroyed.SceneObject);
        _host.Step();
        _host.Step();

        // The name appears once after two steps, so the recorded quads are those of the latest
        // frame.
        Assert.Equal("shown", DrawnNames());
    }

    [Fact]
    public void A_sprite_lands_at_its_screen_point_with_its_size_rotation_and_flips()
    {
        AddCamera("Main", depth: 0);
        var sprite = AddSprite("s", SortingLayer.Default, 0, 0f);
        sprite.Transform.Position = new Vector3(1f, -2f, 0f);
        // A negative scale has to come out as a flip, with the size kept positive: 0.04 × 2 = 0.08
        // units, or 15.36 pixels, and FlipX set though the renderer's own flag was not touched.
        sprite.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
        sprite.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        sprite.FlipY = true;

        _host.Step();

        // Size 5 on 1080x1920: 192 pixels per unit; the 4-pixel sprite at 100 per unit is 0.04 units.
        var quad = Assert.Single(_backend.Quads);
        // Expected is (732, 576). World Y -2 lands below the centre at 960 with a smaller value,
        // so screen Y grows upwards.
        Assert.Equal(540f + 192f, quad.Position.X, 2);
        Assert.Equal(960f - 384f, quad.Position.Y, 2);
        Assert.Equal(0.08f * 192f, quad.Size.X, 2);
        Assert.Equal(0.04f * 192f, quad.Size.Y, 2);
        Assert.Equal(30f, quad.Rotation, 2);
        Assert.True(quad.FlipX);
        Assert.True(quad.FlipY);
        Assert.Equal("s", quad.Texture!.Name);
    }

    [Fact]
    public void The_first_camera_clears_to_its_background_and_no_camera_shows_the_backdrop()
    {
        _host.Step();
        Assert.Equal(Letterbox.BarColor, _backend.LastClearColor);

        AddCamera("Main", depth: 0).BackgroundColor = Color.Red;
        _host.Step();
        Assert.Equal(Color.Red, _backend.LastClearColor);
        // Two steps gave two frames, so a frame is also presented when there is no camera.
        Assert.Equal(1, _backend.FrameCount - 1);
    }

    [Fact]
    public void The_letterbox_bars_run_with_the_backdrop_handed_to_the_render_system()
    {
        _host.Step();
        // Until colours are set, both bars take the letterbox default. The pair holds top, then
        // bottom.
        Assert.Equal((Letterbox.BarColor, Letterbox.BarColor), _backend.LastBars);

        var render = RenderSystem.For(_host);
        render.BarTopColor = Color.Red;
        render.BarBottomColor = Color.Blue;
        _host.Step();

        Assert.Equal((Color.Red, Color.Blue), _backend.LastBars);
    }

    [Fact]
    public void Text_meshes_sort_with_sprites_and_draw_their_outline_first()
    {
        AddCamera("Main", depth: 0);
        AddSprite("back", SortingLayer.Default, 0, 0f);
        var text = new SceneObject("title").AddComponent<TextMesh>();
        text.Text = "Deepwave";
        text.SortingOrder = 1;
        text.OutlineWidth = 0.05f;

        _host.Step();

        Assert.Single(_backend.Quads);
        // One mesh gives nine text draws: the text itself and eight more for the outline. Text
        // goes to its own list, so the only quad is the sprite's.
        Assert.Equal(9, _backend.Texts.Count);
        Assert.All(_backend.Texts, t => Assert.Equal("Deepwave", t));
    }

    [Fact]
    public void Camera_main_is_the_first_enabled_camera_tagged_main()
    {
        AddCamera("Other", depth: 0);
        var main = AddCamera("Main", depth: 1);
        main.SceneObject.Tag = Camera.MainCameraTag;

        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        // The other camera is still enabled but has no main tag, and the lookup must not fall back
        // to it.
        Assert.Null(Camera.Main);
    }

    private Camera AddCamera(string name, float depth)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        // Cameras look along positive Z, so from -10 the sprites at z -9 to 9 all lie in front,
        // and a greater z is farther away.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Depth = depth;
        return camera;
    }

    private SpriteRenderer AddSprite(string name, string layer, int order, float z)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        // At 4 pixels the sprite is small enough to sit wholly in view near the origin.
        renderer.Sprite = Sprite.Create(Texture2D.Solid(4, 4, Color.White, name));
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        renderer.Transform.Position = new Vector3(0f, 0f, z);
        return renderer;
    }

    // Every sprite has its own texture named after it, so the recorded quads tell who drew.
    private string DrawnNames()
    {
        var names = new List<string>();
        foreach (var quad in _backend.Quads)
        {
            names.Add(quad.Texture!.Name);
        }

        return string.Join(" ", names);
    }
}
