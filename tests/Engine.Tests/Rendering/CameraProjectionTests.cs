using System.Numerics;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    // Camera at (1, 2, -10), orthographic size 5 on a 1080x1920 screen: 5.625 by 10 world units in view.
    [Theory]
    [InlineData(1f, 2f, 0f, 540f, 960f, 10f)]
    [InlineData(-1.8125f, -3f, 0f, 0f, 0f, 10f)]
    [InlineData(3.8125f, 7f, 5f, 1080f, 1920f, 15f)]
    [InlineData(1f, 12f, -10f, 540f, 2880f, 0f)]
    public void World_and_screen_points_convert_both_ways_keeping_depth(float wx, float wy, float wz, float sx, float sy, float sz)
    {
        var camera = new CameraProjection(new Vector3(1f, 2f, -10f), 5f, 1080f / 1920f, 1080, 1920, keepReferenceFrame: true);

        AssertClose(new Vector3(sx, sy, sz), camera.WorldToScreenPoint(new Vector3(wx, wy, wz)));
        AssertClose(new Vector3(wx, wy, wz), camera.ScreenToWorldPoint(new Vector3(sx, sy, sz)));
        AssertClose(new Vector3(sx / 1080f, sy / 1920f, sz), camera.WorldToViewportPoint(new Vector3(wx, wy, wz)));
        AssertClose(new Vector3(wx, wy, wz), camera.ViewportToWorldPoint(new Vector3(sx / 1080f, sy / 1920f, sz)));
    }

    // The 9:16 frame of size 5 is 5.625 wide and 10 high; it must stay whole on every screen shape.
    [Theory]
    [InlineData(1080, 1920, 5f, 2.8125f)] // the reference shape
    [InlineData(1080, 2340, 6.09375f, 2.8125f)] // taller (9:19.5): more above and below, same width
    [InlineData(1080, 2400, 6.25f, 2.8125f)]
    [InlineData(1536, 2048, 5f, 3.75f)] // wider (3:4): more at the sides, same height
    public void The_reference_frame_stays_in_view(int width, int height, float halfHeight, float halfWidth)
    {
        var camera = new CameraProjection(Vector3.Zero, 5f, (float)width / height, width, height, keepReferenceFrame: true);

        Assert.Equal(halfHeight, camera.HalfHeight, 4);
        Assert.Equal(halfWidth, camera.HalfWidth, 4);
    }

    [Fact]
    public void Without_the_reference_rule_the_size_is_the_half_height()
    {
        var camera = new CameraProjection(Vector3.Zero, 5f, 0.45f, 1080, 2400, keepReferenceFrame: false);

        Assert.Equal(5f, camera.HalfHeight);
        Assert.Equal(2.25f, camera.HalfWidth, 4);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
