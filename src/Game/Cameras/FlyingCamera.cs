using Deepwave.Engine;
using Deepwave.Engine.Rendering;

namespace Deepwave.Game.Cameras;

/// <summary>The main scene's holder of the camera in whose world flying pickups move.</summary>
public sealed class FlyingCamera : Behaviour
{
    /// <summary>The camera, set on the scene object.</summary>
    public Camera? Camera { get; set; }
}
