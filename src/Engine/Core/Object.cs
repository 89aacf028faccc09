using System;
using System.Numerics;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine;

/// <summary>Base of everything the engine tracks by identity: scene objects, components and assets.</summary>
public abstract class Object
{
    private static int _nextInstanceId;

    private string _name = "";
    private System.Threading.CancellationTokenSource? _destroyCancellation;

    /// <summary>Creates the object with a fresh instance id.</summary>
    protected Object()
    {
        InstanceId = System.Threading.Interlocked.Increment(ref _nextInstanceId);
    }

    /// <summary>A process-unique id, stable for the object's lifetime.</summary>
    public int InstanceId { get; private set; }

    /// <summary>The object's name; a component's name is its scene object's.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed; a destroyed object must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between <see cref="Destroy(Object)"/> and the end of the frame that carries it out.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>A token cancelled when the object is destroyed, for work that must end with it (already cancelled once destroyed).</summary>
    public System.Threading.CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed)
            {
                return new System.Threading.CancellationToken(true);
            }

            _destroyCancellation ??= new System.Threading.CancellationTokenSource();
            return _destroyCancellation.Token;
        }
    }

    internal void CancelDestroyToken()
    {
        var source = _destroyCancellation;
        if (source is null)
        {
            return;
        }

        _destroyCancellation = null;
        try
        {
            source.Cancel();
        }
        catch (AggregateException exception)
        {
            // A throwing cancellation callback must not stop the destroy; each failure is logged.
            foreach (var inner in exception.InnerExceptions)
            {
                Debug.LogException(inner);
            }
        }
        finally
        {
            source.Dispose();
        }
    }

    /// <summary>Copies <paramref name="original"/> (and, for scene objects and components, its whole hierarchy) as a new root.</summary>
    public static T Instantiate<T>(T original) where T : Object
        => ObjectCloner.Instantiate(original, null, false, null, null);

    /// <summary>Copies <paramref name="original"/> under <paramref name="parent"/>; with <paramref name="worldPositionStays"/> the copy keeps the original's world placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : Object
        => ObjectCloner.Instantiate(original, parent, worldPositionStays, null, null);

    /// <summary>Copies <paramref name="original"/> at a world position and rotation, optionally under <paramref name="parent"/>.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Object
        => ObjectCloner.Instantiate(original, parent, false, position, rotation);

    /// <summary>Destroys the object at the end of the current frame (scene objects with their children).</summary>
    public static void Destroy(Object? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        var host = EngineHost.Current;
        host.ThrowIfNotMainThread();
        host.Lifecycle.RequestDestroy(obj, 0f);
    }

    /// <summary>Destroys the object at the end of the first frame after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(Object? obj, float delaySeconds)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        var host = EngineHost.Current;
        host.ThrowIfNotMainThread();
        host.Lifecycle.RequestDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys the object now, running its disable and destroy callbacks; for tools and tests.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        var host = EngineHost.Current;
        host.ThrowIfNotMainThread();
        host.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps a root scene object (or the root of a component's object) alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var sceneObject = obj switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => null,
        };
        if (sceneObject is null)
        {
            return;
        }

        var root = sceneObject.Transform.Root.SceneObject;
        EngineHost.Current.Scenes.MoveToDontDestroyOnLoad(root);
    }

    /// <summary>Called on a destroyed object so engine subclasses can drop what they hold.</summary>
    internal virtual void OnDestroyedInternal()
    {
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
