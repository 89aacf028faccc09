/*
 * Checks CameraUtils.TransferPositionBetweenCameras, both the form that returns a point and the
 * one that moves a transform. Each test builds two cameras with CameraAt and compares the result
 * with coordinates worked out by hand.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Game.Cameras;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Cameras;

/// <summary>Moving a point from one camera's world to another's at the same viewport position and depth.</summary>
public sealed class CameraUtilsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own scene, which Dispose tears
    /// down.
    /// </summary>
    private readonly ToolScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static Camera CameraAt(Vector3 position, float size)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.OrthographicSize = size;
        return camera;
    }

    [Theory]
    [InlineData(1f, 2f, 0f, 101f, 2f, 5f)]
    [InlineData(-4f, 9.6f, 3f, 96f, 9.6f, 8f)]
    public void A_point_keeps_its_viewport_place_and_depth_in_a_camera_of_the_same_size(float x, float y, float z, float ex, float ey, float ez)
    {
        // Both centres have the same size, so X only shifts by 100 and Y stays. Depth counts from
        // the camera: a point at Z 0 is 10 in front of the first, which is -5 + 10 = 5 for the
        // second.
        var main = CameraAt(new Vector3(0f, 0f, -10f), 9.6f);
        var flying = CameraAt(new Vector3(100f, 0f, -5f), 9.6f);

        var moved = CameraUtils.TransferPositionBetweenCameras(new Vector3(x, y, z), main, flying);

        Assert.Equal(ex, moved.X, 4);
        Assert.Equal(ey, moved.Y, 4);
        Assert.Equal(ez, moved.Z, 4);
    }

    [Fact]
    public void A_camera_twice_as_large_doubles_the_offset_from_its_centre_and_the_transform_form_moves_the_object()
    {
        var main = CameraAt(new Vector3(0f, 0f, -10f), 5f);
        var flying = CameraAt(new Vector3(0f, 50f, -10f), 10f);
        var item = new SceneObject("Item").Transform;
        item.Position = new Vector3(1f, -2f, 0f);

        CameraUtils.TransferPositionBetweenCameras(item, main, flying);

        // The offset (1, -2) doubles to (2, -4), and from the centre (0, 50) that is (2, 46).
        Assert.Equal(2f, item.Position.X, 4);
        Assert.Equal(46f, item.Position.Y, 4);
    }
}
