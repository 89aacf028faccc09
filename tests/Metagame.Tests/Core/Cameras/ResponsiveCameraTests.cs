/*
 * Checks that an orthographic camera is resized so that a 9:16 frame stays in view on tall
 * screens, and that the optional edge collider traces what the camera shows. On a screen narrower
 * than 9:16 the expected size is the reference size times 0.5625 divided by the screen's ratio;
 * otherwise it is the reference size itself. The fit happens as the host steps, so a test sets the
 * screen or the size first, steps once and then reads the result.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Rendering;
using Deepwave.Metagame.Core.Cameras;

namespace Deepwave.Metagame.Tests.Core.Cameras;

public sealed class ResponsiveCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1);

    public void Dispose()
    {
        _host.Dispose();
        // The screen size is static, so it goes back to the reference for the tests that follow.
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
    }

    /// <summary>
    /// For the tall phone, 10 times 0.5625 divided by 0.45 gives 12.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 12.5f)] // a tall phone, 0.45: widened so the 9:16 width stays in view
    [InlineData(1080, 1920, 10f)] // the 9:16 reference keeps the authored size
    [InlineData(1536, 2048, 10f)] // a tablet, 0.75: wider than 9:16 keeps it too
    public void The_size_keeps_the_portrait_frame_in_view(int width, int height, float expected)
    {
        Screen.SetSize(width, height);
        var camera = NewCamera(10f, out _);

        _host.Step();

        Assert.Equal(expected, camera.OrthographicSize, 4);
        // The camera draws exactly that size: it does not widen a second time on its own.
        Assert.Equal(expected, camera.ViewHalfHeight, 4);
    }

    [Fact]
    public void Resizing_to_a_tall_screen_and_back_returns_to_the_authored_size()
    {
        var camera = NewCamera(10f, out _);
        _host.Step();

        Screen.SetSize(1080, 2400);
        _host.Step();
        Assert.Equal(12.5f, camera.OrthographicSize, 4);

        Screen.SetSize(1080, 1920);
        _host.Step();
        Assert.Equal(10f, camera.OrthographicSize, 4);

        // Goes straight from tall to tablet. A refit that began at the current 12.5 would stay
        // there, so 10 shows that it starts from the authored size.
        Screen.SetSize(1080, 2400);
        _host.Step();
        Screen.SetSize(1536, 2048);
        _host.Step();
        Assert.Equal(10f, camera.OrthographicSize, 4);
    }

    [Fact]
    public void A_size_given_by_hand_is_where_later_refits_start()
    {
        var camera = NewCamera(10f, out var responsive);
        _host.Step();

        // On the tall screen 8 times 0.5625 divided by 0.45 is 10, while ReferenceSize keeps the
        // unscaled 8.
        responsive.UpdateCamSize(8f);
        Screen.SetSize(1080, 2400);
        _host.Step();

        Assert.Equal(10f, camera.OrthographicSize, 4);
        Assert.Equal(8f, responsive.ReferenceSize);
    }

    [Fact]
    public void The_edge_collider_lines_the_screen_border_and_follows_a_resize_wherever_the_camera_stands()
    {
        var camera = NewCamera(10f, out var responsive);
        camera.Transform.Position = new Vector3(3f, 2f, -10f);
        // Set before the first step, since the collider is expected right after it.
        responsive.AutoAddCameraEdgeCollider = true;
        _host.Step();

        var edge = camera.GetComponent<EdgeCollider2D>()!;
        // No screen size was set, so this relies on the 9:16 reference screen, where half the
        // width is 10 times 0.5625.
        AssertPoints(5.625f, 10f, edge.Points);

        Screen.SetSize(1080, 2400);
        _host.Step();
        // The height grows but the half width stays, since 12.5 times 0.45 is again 5.625.
        AssertPoints(5.625f, 12.5f, edge.Points);
        // Local points on a moved camera: in the world the border sits around the camera.
        Assert.Equal(3f + 5.625f, edge.Bounds.XMax, 3);
        Assert.Equal(2f - 12.5f, edge.Bounds.YMin, 3);
    }

    private static void AssertPoints(float halfWidth, float halfHeight, Vector2[] points)
    {
        var expected = new[]
        {
            new Vector2(-halfWidth, -halfHeight),
            new Vector2(halfWidth, -halfHeight),
            new Vector2(halfWidth, halfHeight),
            new Vector2(-halfWidth, halfHeight),
            new Vector2(-halfWidth, -halfHeight),
        };
        // Five points for four corners: the edge returns to the lower left to close the frame, and
        // the order has to match as well.
        Assert.Equal(expected.Length, points.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector2.Distance(expected[i], points[i]) < 1e-3f, $"point {i}: expected {expected[i]}, got {points[i]}");
        }
    }

    private static Camera NewCamera(float size, out ResponsiveCamera responsive)
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        // The size is in place before ResponsiveCamera is added, so the component finds the
        // authored value when it starts.
        camera.OrthographicSize = size;
        responsive = obj.AddComponent<ResponsiveCamera>();
        return camera;
    }
}
