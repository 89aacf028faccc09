using System;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine;

public static partial class SceneManager
{
    /// <summary>Raised before an unloading scene's objects are destroyed (dispose the scene's scope here).</summary>
    public static event Action<Scene> SceneUnloading
    {
        add => Registry.SceneUnloading += value;
        remove => Registry.SceneUnloading -= value;
    }

    /// <summary>Raised after a scene was unloaded and its objects destroyed.</summary>
    public static event Action<Scene> SceneUnloaded
    {
        add => Registry.SceneUnloaded += value;
        remove => Registry.SceneUnloaded -= value;
    }

    /// <summary>Raised when the active scene changes: (previous, current).</summary>
    public static event Action<Scene, Scene> ActiveSceneChanged
    {
        add => Registry.ActiveSceneChanged += value;
        remove => Registry.ActiveSceneChanged -= value;
    }

    /// <summary>Raised at activation after the previous scene is gone and before the new scene's objects awake (create the scene's scope here).</summary>
    public static event Action<Scene, LoadSceneMode> SceneActivating
    {
        add => Registry.SceneActivating += value;
        remove => Registry.SceneActivating -= value;
    }

    /// <summary>Raised at activation after the new scene's objects awoke and were enabled.</summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => Registry.SceneLoaded += value;
        remove => Registry.SceneLoaded -= value;
    }

    /// <summary>The scene builders of the current engine.</summary>
    public static SceneCatalog Catalog => EngineHost.Current.Catalog;

    /// <summary>
    /// Starts loading the catalogue scene <paramref name="name"/> from the next frame. Objects its builder creates
    /// stay dormant until activation, which waits for <paramref name="allowSceneActivation"/> (or the handle's
    /// flag set later). A single-mode activation first unloads every other scene but the keep-alive one.
    /// </summary>
    public static SceneLoadHandle LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, bool allowSceneActivation = true)
    {
        var host = EngineHost.Current;
        host.ThrowIfNotMainThread();
        return host.Scenes.LoadAsync(host, name, mode, allowSceneActivation);
    }

    /// <summary>Builds and activates a scene whose builder is synchronous, at once.</summary>
    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var host = EngineHost.Current;
        host.ThrowIfNotMainThread();
        return host.Scenes.Load(host, name, mode);
    }

    /// <summary>Unloads a loaded scene now, destroying its objects.</summary>
    public static void UnloadScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var host = EngineHost.Current;
        host.Scenes.Unload(scene, host.Lifecycle);
    }

    /// <summary>Makes a loaded scene the active one (where new objects go).</summary>
    public static void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Registry.SetActive(scene);
    }

    /// <summary>Moves a root object into another scene (e.g. objects an asynchronous builder made after an await).</summary>
    public static void MoveObjectToScene(SceneObject sceneObject, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentNullException.ThrowIfNull(scene);
        Registry.MoveRootToScene(sceneObject, scene);
    }
}
