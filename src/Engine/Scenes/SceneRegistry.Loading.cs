/*
 * Takes a scene from its catalogue builder to a running scene, and out again. Load and LoadAsync
 * both look up the builder, create a Scene, run it through Build and pass it to Activate; the
 * asynchronous path can pause before activation until its handle allows it. Until Activate runs,
 * the scene is not in _loaded; an asynchronous one is listed in _building, where UnloadAll finds
 * it. A failed build goes to Discard, which raises no scene events, while a loaded scene leaves
 * through Unload, which does.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Tasks;

namespace Deepwave.Engine;

internal sealed partial class SceneRegistry
{
    public event Action<Scene>? SceneUnloading;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene, Scene>? ActiveSceneChanged;

    public event Action<Scene, LoadSceneMode>? SceneActivating;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public SceneLoadHandle LoadAsync(EngineHost host, string name, LoadSceneMode mode, bool allowActivation)
    {
        // Looked up before the handle exists, so an unknown name throws straight to the caller
        // instead of showing up in the handle's Error.
        var build = Lookup(host, name);
        var handle = new SceneLoadHandle(name, mode, allowActivation);
        RunLoad(handle, build).Forget();
        return handle;
    }

    public Scene Load(EngineHost host, string name, LoadSceneMode mode)
    {
        var build = Lookup(host, name);
        var scene = CreateScene(name);
        var building = Build(scene, build);
        if (!building.IsCompleted)
        {
            Discard(scene, host.Lifecycle);
            throw new InvalidOperationException($"The scene '{name}' builds asynchronously; load it with LoadSceneAsync.");
        }

        if (building.IsFaulted)
        {
            Discard(scene, host.Lifecycle);
            // Rethrows the builder's own exception, not an AggregateException, so a faulted build
            // does not reach Activate.
            building.GetAwaiter().GetResult();
        }

        Activate(scene, mode, host.Lifecycle);
        return scene;
    }

    private static Func<Scene, CancellationToken, Task> Lookup(EngineHost host, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!host.Catalog.TryGet(name, out var build))
        {
            throw new ArgumentException($"The scene '{name}' is not in the scene catalog.", nameof(name));
        }

        return build;
    }

    private async Task RunLoad(SceneLoadHandle handle, Func<Scene, CancellationToken, Task> build)
    {
        // Read before the first await, so activation or cleanup some frames later uses the host
        // the load began on.
        var host = EngineHost.Current;
        Scene? scene = null;
        try
        {
            // Loads start on the next frame, as a streamed load would, so the caller can finish its own step first.
            await Frame.Yield();
            scene = CreateScene(handle.SceneName);
            handle.Scene = scene;
            _building.Add(scene);
            await Build(scene, build);
            handle.Progress = SceneLoadHandle.BuiltProgress;
            if (!handle.AllowSceneActivation)
            {
                await Frame.WaitUntil(() => handle.AllowSceneActivation);
            }

            Activate(scene, handle.Mode, host.Lifecycle);
        }
        catch (Exception exception)
        {
            if (scene is not null)
            {
                Discard(scene, host.Lifecycle);
            }

            Debug.LogException(exception);
            handle.Fail(exception);
            return;
        }

        // Kept outside the try, so nothing thrown here could discard a scene that is already
        // active.
        handle.Succeed(scene);
    }

    /// <summary>Runs a builder; objects created during its synchronous part go into <paramref name="scene"/>.</summary>
    private Task Build(Scene scene, Func<Scene, CancellationToken, Task> build)
    {
        // Remembered so that a builder which loads another scene synchronously gets its own scene
        // back as the creation target.
        var previous = BuildingScene;
        BuildingScene = scene;
        try
        {
            return build(scene, CancellationToken.None);
        }
        catch (Exception exception)
        {
            // A throw before the builder returns a task becomes a faulted task, so callers handle
            // one form of failure.
            return Task.FromException(exception);
        }
        finally
        {
            // Reached once the builder returns its task, for an asynchronous one at its first
            // unfinished await. Objects made after that go to the CreationScene of that moment and
            // need MoveRootToScene.
            BuildingScene = previous;
        }
    }

    private void Activate(Scene scene, LoadSceneMode mode, Lifecycle lifecycle)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Unload removes entries from _loaded, so the loop walks a copy.
            foreach (var old in _loaded.ToArray())
            {
                if (!old.IsDontDestroyOnLoad && !ReferenceEquals(old, scene))
                {
                    Unload(old, lifecycle, replacing: true);
                }
            }
        }

        _building.Remove(scene);
        // Inserting at the keep-alive scene's index keeps that scene last: adding C to [A, B,
        // keep-alive] inserts at 2 and gives [A, B, C, keep-alive].
        _loaded.Insert(_loaded.IndexOf(DontDestroyOnLoadScene), scene);
        scene.IsLoaded = true;
        if (mode == LoadSceneMode.Single)
        {
            var previous = ActiveScene;
            ActiveScene = scene;
            Raise(ActiveSceneChanged, previous, scene);
        }

        Raise(SceneActivating, scene, mode);
        // Set after the SceneActivating listeners have run and before the roots refresh, so what
        // they prepare is ready when objects wake.
        scene.IsActivated = true;
        foreach (var root in scene.RootList.ToArray())
        {
            root.RefreshActiveInHierarchy();
        }

        Raise(SceneLoaded, scene, mode);
    }

    /// <summary>Unloads <paramref name="scene"/>; unless a single-mode activation is <paramref name="replacing"/> it, a new active scene is picked.</summary>
    public void Unload(Scene scene, Lifecycle lifecycle, bool replacing = false)
    {
        if (scene.IsDontDestroyOnLoad)
        {
            throw new InvalidOperationException("The keep-alive scene cannot be unloaded.");
        }

        if (!scene.IsLoaded)
        {
            return;
        }

        TearDown(scene, lifecycle);
        // Checked after TearDown, so an active scene chosen by a SceneUnloading listener stands.
        // The unloaded scene has already left _loaded and cannot be picked again.
        if (ReferenceEquals(ActiveScene, scene) && !replacing)
        {
            // Objects created from now on need a home: the first other loaded scene, else a fresh empty one.
            var next = _loaded.Find(static s => !s.IsDontDestroyOnLoad);
            if (next is null)
            {
                next = CreateScene(InitialSceneName);
                next.IsLoaded = true;
                next.IsActivated = true;
                _loaded.Insert(0, next);
            }

            ActiveScene = next;
            Raise(ActiveSceneChanged, scene, next);
        }

        Raise(SceneUnloaded, scene);
    }

    /// <summary>
    /// A scene still being built or held back has IsLoaded false and is refused. Choosing the
    /// current active scene again raises no event.
    /// </summary>
    public void SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsDontDestroyOnLoad)
        {
            throw new ArgumentException("Only a loaded scene other than the keep-alive scene can be the active scene.", nameof(scene));
        }

        if (ReferenceEquals(ActiveScene, scene))
        {
            return;
        }

        var previous = ActiveScene;
        ActiveScene = scene;
        Raise(ActiveSceneChanged, previous, scene);
    }

    public void MoveRootToScene(SceneObject sceneObject, Scene scene)
    {
        if (sceneObject.Transform.Parent is not null)
        {
            throw new ArgumentException("Only root objects can move between scenes.", nameof(sceneObject));
        }

        if (ReferenceEquals(sceneObject.Scene, scene))
        {
            return;
        }

        // Detach must come first, because AddRoot only appends to the target's list and takes the
        // object off no other.
        sceneObject.Transform.Detach();
        AddRoot(sceneObject, scene);
        sceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Works on either side of activation: removing a scene from a list that does not hold it does
    /// nothing.
    /// </summary>
    private void Discard(Scene scene, Lifecycle lifecycle)
    {
        _building.Remove(scene);
        DestroyRoots(scene, lifecycle);
        _loaded.Remove(scene);
        scene.IsLoaded = false;
    }

    private static void Raise(Action<Scene>? handlers, Scene scene)
    {
        if (handlers is null)
        {
            return;
        }

        // One failing listener must not keep the others from hearing about the scene.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }

    /// <summary>
    /// T is the new scene for ActiveSceneChanged, whose first argument is the previous one, and the
    /// load mode for SceneActivating and SceneLoaded.
    /// </summary>
    private static void Raise<T>(Action<Scene, T>? handlers, Scene scene, T argument)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene, T>)handler)(scene, argument);
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }
}
