using System.Collections.Generic;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine;

/// <summary>A loaded set of root scene objects, built by code from the <see cref="SceneCatalog"/>.</summary>
public sealed class Scene
{
    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    /// <summary>The scene's catalogue name.</summary>
    public string Name { get; }

    /// <summary>A number unique among the scenes of one engine.</summary>
    public int Handle { get; }

    /// <summary>True from activation until the scene is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True once the scene's objects may run (activation happened); objects built before stay dormant.</summary>
    internal bool IsActivated { get; set; }

    /// <summary>True for the engine's scene of objects kept across loads.</summary>
    public bool IsDontDestroyOnLoad { get; internal set; }

    internal List<SceneObject> RootList { get; } = new();

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => RootList;

    /// <summary>Number of root objects.</summary>
    public int RootCount => RootList.Count;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the root objects.</summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        results.Clear();
        results.AddRange(RootList);
    }

    /// <summary>The first component of type <typeparamref name="T"/> in this scene (roots in order, each depth-first).</summary>
    public T? FindFirstInScene<T>(bool includeInactive = false) where T : class
    {
        var roots = RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> over every loaded scene, in load order.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var scenes = EngineHost.Current.Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            var found = scenes[i].FindFirstInScene<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active object named <paramref name="name"/> over every loaded scene (roots in order, each depth-first).</summary>
    public static SceneObject? FindActiveObject(string name)
    {
        System.ArgumentNullException.ThrowIfNull(name);
        var scenes = EngineHost.Current.Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            var roots = scenes[i].RootList;
            for (var r = 0; r < roots.Count; r++)
            {
                if (FindActive(roots[r].Transform, name) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindActive(Transform node, string name)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (FindActive(node.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> over every loaded scene, in load order.</summary>
    public static T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        var buffer = new List<T>();
        var scenes = EngineHost.Current.Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            foreach (var root in scenes[i].RootList)
            {
                root.GetComponentsInChildren(buffer, includeInactive);
                results.AddRange(buffer);
            }
        }

        return results.ToArray();
    }

    public override string ToString() => Name;
}
