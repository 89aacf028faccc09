using Deepwave.Engine;
using Deepwave.Engine.Rendering;

namespace Deepwave.Game.Cameras;

/// <summary>The main scene's holder of the camera that shows the game world.</summary>
public sealed class MainCamera : Behaviour
{
    /// <summary>The camera, set on the scene object.</summary>
    public Camera? Camera { get; set; }
}
