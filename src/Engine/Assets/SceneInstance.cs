using System;
using System.Threading.Tasks;

namespace Deepwave.Engine.Assets;

/// <summary>A scene loaded by key: the scene once built, and its activation when it was loaded held back.</summary>
public sealed class SceneInstance
{
    /// <summary>Wraps the engine's scene load.</summary>
    public SceneInstance(SceneLoadHandle load) => LoadHandle = load ?? throw new ArgumentNullException(nameof(load));

    /// <summary>The engine's load of the scene.</summary>
    public SceneLoadHandle LoadHandle { get; }

    /// <summary>The scene, once it is being built.</summary>
    public Scene? Scene => LoadHandle.Scene;

    /// <summary>Lets a held-back scene activate and completes once it is the loaded scene.</summary>
    public Task<Scene> ActivateAsync()
    {
        LoadHandle.AllowSceneActivation = true;
        return LoadHandle.Completion;
    }
}
