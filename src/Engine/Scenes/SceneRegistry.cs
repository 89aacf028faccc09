using System.Collections.Generic;

namespace Deepwave.Engine;

/// <summary>The scenes of one engine: loaded scenes, the active one, and where new objects go.</summary>
internal sealed partial class SceneRegistry
{
    /// <summary>Name of the scene an engine starts with before any scene is loaded.</summary>
    public const string InitialSceneName = "Untitled";

    private readonly List<Scene> _loaded = new();

    // Scenes an asynchronous load has built (or is building) but not yet activated.
    private readonly List<Scene> _building = new();
    private int _nextHandle;

    public SceneRegistry()
    {
        DontDestroyOnLoadScene = new Scene("DontDestroyOnLoad", _nextHandle++)
        {
            IsLoaded = true,
            IsActivated = true,
            IsDontDestroyOnLoad = true,
        };
        ActiveScene = CreateScene(InitialSceneName);
        ActiveScene.IsLoaded = true;
        ActiveScene.IsActivated = true;
        _loaded.Add(ActiveScene);
        _loaded.Add(DontDestroyOnLoadScene);
    }

    public Scene ActiveScene { get; private set; }

    public Scene DontDestroyOnLoadScene { get; }

    /// <summary>Loaded scenes in load order, the keep-alive scene last.</summary>
    public List<Scene> LoadedScenes => _loaded;

    /// <summary>The scene a scene builder is filling right now, if any.</summary>
    public Scene? BuildingScene { get; set; }

    /// <summary>Where objects created now are placed: the scene being built, else the active scene.</summary>
    public Scene CreationScene => BuildingScene ?? ActiveScene;

    public Scene CreateScene(string name) => new(name, _nextHandle++);

    public void PlaceNewRoot(SceneObject sceneObject)
    {
        AddRoot(sceneObject, CreationScene);
        sceneObject.RefreshActiveInHierarchy();
    }

    public void AddRoot(SceneObject sceneObject, Scene scene)
    {
        scene.RootList.Add(sceneObject);
        if (!ReferenceEquals(sceneObject.Scene, scene))
        {
            sceneObject.SetSceneRecursive(scene);
        }
    }

    public void MoveToDontDestroyOnLoad(SceneObject root)
    {
        if (ReferenceEquals(root.Scene, DontDestroyOnLoadScene))
        {
            return;
        }

        root.Transform.Detach();
        AddRoot(root, DontDestroyOnLoadScene);
        root.RefreshActiveInHierarchy();
    }
}

internal sealed partial class SceneRegistry
{
    /// <summary>
    /// Unloads every loaded scene for engine shutdown, in reverse of load order with the keep-alive scene last, each
    /// with its unload events, so what listens to them (scene scopes) ends as at a scene change. The active scene
    /// stays as it was: nothing is activated on the way out. Scenes still waiting for activation are discarded.
    /// </summary>
    public void UnloadAll(Lifecycle lifecycle)
    {
        // A load still held back never loaded its scene, so its objects go without events.
        foreach (var scene in _building.ToArray())
        {
            Discard(scene, lifecycle);
        }

        var scenes = _loaded.ToArray();
        for (var i = scenes.Length - 1; i >= 0; i--)
        {
            if (!scenes[i].IsDontDestroyOnLoad && scenes[i].IsLoaded)
            {
                TearDown(scenes[i], lifecycle);
                Raise(SceneUnloaded, scenes[i]);
            }
        }

        TearDown(DontDestroyOnLoadScene, lifecycle);
        Raise(SceneUnloaded, DontDestroyOnLoadScene);
    }

    /// <summary>Raises <see cref="SceneUnloading"/>, destroys the scene's objects and takes it off the loaded list.</summary>
    private void TearDown(Scene scene, Lifecycle lifecycle)
    {
        Raise(SceneUnloading, scene);
        DestroyRoots(scene, lifecycle);
        scene.IsLoaded = false;
        scene.IsActivated = false;
        _loaded.Remove(scene);
    }

    /// <summary>Destroys a scene's roots now, the last one first (teardown in reverse of build-up).</summary>
    public static void DestroyRoots(Scene scene, Lifecycle lifecycle)
    {
        var roots = scene.RootList.ToArray();
        for (var i = roots.Length - 1; i >= 0; i--)
        {
            lifecycle.DestroyNow(roots[i]);
        }
    }
}
