using System.Collections.Generic;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine;

/// <summary>The current engine's scenes: the active scene, loaded scenes, loading by name and the scene events.</summary>
public static partial class SceneManager
{
    private static SceneRegistry Registry => EngineHost.Current.Scenes;

    /// <summary>The scene new objects go to (unless a scene is being built) and whose load replaced the previous one.</summary>
    public static Scene ActiveScene => Registry.ActiveScene;

    /// <summary>The scene that holds objects kept with DontDestroyOnLoad.</summary>
    public static Scene DontDestroyOnLoadScene => Registry.DontDestroyOnLoadScene;

    /// <summary>The loaded scenes in load order, the keep-alive scene last.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => Registry.LoadedScenes;

    /// <summary>The loaded scene called <paramref name="name"/>, or null.</summary>
    public static Scene? GetSceneByName(string name)
    {
        foreach (var scene in Registry.LoadedScenes)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }
}
