using System.Numerics;
using Deepwave.Engine;

namespace Deepwave.Game.Services;

/// <summary>The main camera's follow and reset, as the play states drive it; the follow itself is the camera's own work.</summary>
public class CameraManager
{
    /// <summary>The default speed of a follow.</summary>
    public const float LerpSpeedDefault = 3f;

    /// <summary>Sends the camera back to where it stood when the scene started.</summary>
    public virtual void ResetCamera()
    {
    }

    /// <summary>Follows <paramref name="target"/> on the nonzero components of <paramref name="axis"/>.</summary>
    public virtual void StartFollow(Transform? target, Vector3 axis, float lerpSpeed = LerpSpeedDefault)
    {
    }

    /// <summary>Stops following.</summary>
    public virtual void StopFollow()
    {
    }
}
