/*
 * Checks screen captures, rendering into a texture, and image encoding. The constructor gives the
 * host's render system a backend that records its draws, so tests can read quads and the screen
 * size without a graphics device. Captures are requests that a later host step completes, while
 * RenderToTexture returns its result at once.
 */
using System;
using System.Numerics;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.Tests.Rendering;

public sealed class CaptureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly NullRenderBackend _backend = new() { RecordDraws = true };

    public CaptureTests() => RenderSystem.For(_host).Backend = _backend;

    public void Dispose() => _host.Dispose();

    [Fact]
    public async System.Threading.Tasks.Task A_screen_capture_completes_after_the_next_frame_with_an_opaque_image_of_the_screen_size_per_caller()
    {
        var first = RenderSystem.For(_host).CaptureScreenAsync();
        var second = RenderSystem.For(_host).CaptureScreenAsync();
        Assert.False(first.IsCompleted);

        _host.Step();

        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        var texture = await first;
        Assert.Equal((Screen.Width, Screen.Height), (texture.Width, texture.Height));
        Assert.Equal(255, texture.Pixels[3]);
        // Each caller owns its pixels, so one may change its image without spoiling the other's.
        Assert.NotSame(texture.Pixels, (await second).Pixels);
    }

    [Fact]
    public void A_capture_asked_for_by_a_resumed_awaiter_waits_for_the_frame_after()
    {
        var system = RenderSystem.For(_host);
        System.Threading.Tasks.Task<Texture2D>? again = null;
        // Running the continuation synchronously puts the second request inside the step that
        // completes the first, so it is already assigned when Step returns. A queued continuation
        // could run later and make the null check a race.
        system.CaptureScreenAsync().ContinueWith(_ => again = system.CaptureScreenAsync(), System.Threading.Tasks.TaskContinuationOptions.ExecuteSynchronously);

        _host.Step();
        Assert.NotNull(again);
        Assert.False(again!.IsCompleted);

        _host.Step();
        Assert.True(again.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_camera_renders_into_a_texture_framed_for_the_texture_size_and_the_screen_is_left_alone()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var sprite = new SceneObject("Box").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(Texture2D.Solid(4, 4, Color.White, "Box"));

        var texture = RenderSystem.For(_host).RenderToTexture(camera, 90, 160);

        Assert.Equal((90, 160), (texture.Width, texture.Height));
        var quad = Assert.Single(_backend.Quads);
        // The sprite and the camera share x and y 0, so the quad lands at the middle of the 90 by
        // 160 texture, not of the screen.
        Assert.Equal(new Vector2(45f, 80f), quad.Position);
        Assert.Equal((Screen.Width, Screen.Height), (_backend.ScreenWidth, _backend.ScreenHeight));
    }

    [Fact]
    public void Png_keeps_every_pixel_and_jpeg_comes_back_close_without_alpha()
    {
        var pixels = new byte[2 * 2 * 4];
        // Four RGBA pixels, with alphas 255, 128, 255 and 0. The last is white at zero alpha, so
        // an encoder that drops the colour of clear pixels fails.
        byte[] colours = { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 255, 255, 255, 0 };
        colours.CopyTo(pixels, 0);
        var texture = new Texture2D(2, 2, pixels);

        Assert.Equal(pixels, ImageConversion.LoadImage(texture.EncodeToPNG()).Pixels);

        var solid = Texture2D.Solid(16, 16, Color.FromRgba32(200, 40, 40));
        var jpeg = ImageConversion.LoadImage(solid.EncodeToJPG());
        Assert.Equal((16, 16), (jpeg.Width, jpeg.Height));
        // JPEG is lossy, so red 200 may drift by up to 10; it stores no alpha, so loading fills in
        // 255.
        Assert.InRange(jpeg.Pixels[0], 190, 210);
        Assert.Equal(255, jpeg.Pixels[3]);
    }

    [Fact]
    public void Bytes_that_are_no_image_fail_to_load()
        => Assert.Throws<ArgumentException>(() => ImageConversion.LoadImage(new byte[] { 1, 2, 3, 4 }));
}
