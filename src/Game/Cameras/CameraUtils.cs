using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;

namespace Deepwave.Game.Cameras;

/// <summary>Moves points between the worlds of two cameras.</summary>
public static class CameraUtils
{
    /// <summary>
    /// The point of <paramref name="to"/>'s world at the viewport position (x, y and depth) at which
    /// <paramref name="from"/> sees <paramref name="position"/>.
    /// </summary>
    public static Vector3 TransferPositionBetweenCameras(Vector3 position, Camera from, Camera to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        return to.ViewportToWorldPoint(from.WorldToViewportPoint(position));
    }

    /// <summary>Moves <paramref name="obj"/> to the transfer of its own world position.</summary>
    public static void TransferPositionBetweenCameras(Transform obj, Camera from, Camera to)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Position = TransferPositionBetweenCameras(obj.Position, from, to);
    }
}
