using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;

namespace Deepwave.Game.Tests.Support;

/// <summary>The scene's camera holders (<c>MainCamera</c>, <c>FlyingCamera</c>) as the main scene places them.</summary>
internal static class CameraHolders
{
    /// <summary>A holder of type <typeparamref name="T"/> with its own camera of half height 9.6, at <paramref name="position"/> 10 in front.</summary>
    public static T Create<T>(string name, Vector3 position) where T : Behaviour, new()
    {
        var holder = new SceneObject(name);
        holder.Transform.Position = position with { Z = -10f };
        var camera = holder.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        var component = holder.AddComponent<T>();
        typeof(T).GetProperty("Camera")!.SetValue(component, camera);
        return component;
    }
}
