using System;
using System.Collections.Generic;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine;

/// <summary>A node of a scene: a name, tag, layer, active flag, one transform and an ordered list of components.</summary>
public sealed class SceneObject : Object
{
    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _isLive;
    private string _tag = Untagged;

    /// <summary>Creates an active root object with a plain <see cref="Engine.Transform"/> in the scene being built or the active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, new Transform(), place: true)
    {
    }

    /// <summary>Creates an active root object whose transform is <paramref name="transform"/> (a fresh, unattached instance, e.g. a RectTransform).</summary>
    public SceneObject(string name, Transform transform)
        : this(name, transform, place: true)
    {
    }

    internal SceneObject(string name, Transform transform, bool place)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (transform.IsAttached)
        {
            throw new ArgumentException(SceneObjectErrors.TransformInUse, nameof(transform));
        }

        Host = EngineHost.Current;
        Host.ThrowIfNotMainThread();
        Name = name;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        if (place)
        {
            Host.Scenes.PlaceNewRoot(this);
        }
    }

    /// <summary>Creates an active root object whose transform is a new <typeparamref name="TTransform"/>.</summary>
    public static SceneObject Create<TTransform>(string name) where TTransform : Transform, new()
        => new(name, new TTransform());

    internal EngineHost Host { get; }

    /// <summary>The object's transform (always the first component).</summary>
    public Transform Transform { get; }

    /// <summary>A label for lookups and comparisons.</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>The layer index (0-31) used by cameras and physics.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag, regardless of its ancestors.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>
    /// True when the object's behaviours run: active in the hierarchy and in an activated scene (a scene still
    /// loading, or a copy being assembled, keeps its objects dormant).
    /// </summary>
    internal bool IsLive => _isLive;

    /// <summary>The scene the object belongs to; null only while an Instantiate copy is being assembled.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The components in their authored order, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    /// <summary>True when the object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; behaviours below it get OnEnable / OnDisable accordingly.</summary>
    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/> at the end of the list.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponentInstance(component);
        return component;
    }

    /// <summary>Adds a new component of <paramref name="type"/> (which needs a public parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException(SceneObjectErrors.SecondTransform, nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        AddComponentInstance(component);
        return component;
    }

    internal void AddComponentInstance(Component component)
    {
        ThrowIfDestroyed();
        if (component is Transform)
        {
            throw new ArgumentException(SceneObjectErrors.SecondTransform);
        }

        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour behaviour)
        {
            Host.Lifecycle.OnBehaviourAdded(behaviour);
        }
        else if (_isLive)
        {
            component.OnActiveChanged(true);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or interface) on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var components = _components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Looks up the first component of type <typeparamref name="T"/> on this object.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object, in order.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/> (cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        CollectOwn(results);
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or below it: this object first, then
    /// depth-first pre-order in sibling order; inactive objects are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below, in the order of <see cref="GetComponentInChildren{T}"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) like <see cref="GetComponentsInChildren{T}(bool)"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var sceneObject = current.SceneObject;
            if (!includeInactive && !sceneObject._activeInHierarchy)
            {
                continue;
            }

            var found = sceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its ancestors, nearest first.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (var current = Transform; current is not null; current = current.Parent)
        {
            if (includeInactive || current.SceneObject._activeInHierarchy)
            {
                current.SceneObject.CollectOwn(results);
            }
        }

        return results.ToArray();
    }

    private void CollectOwn<T>(List<T> results) where T : class
    {
        var components = _components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        CollectOwn(results);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and runs the enable / disable callbacks of what flipped.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var parentActive = parent is null || parent.SceneObject._activeInHierarchy;
        RefreshActiveInHierarchy(parentActive, Scene is { IsActivated: true });
    }

    private void RefreshActiveInHierarchy(bool parentActive, bool sceneActivated)
    {
        if (IsDestroyed)
        {
            return;
        }

        _activeInHierarchy = parentActive && _activeSelf;
        var live = _activeInHierarchy && sceneActivated;
        if (live != _isLive)
        {
            _isLive = live;
            Host.Lifecycle.OnLiveChanged(this, live);
        }

        // Callbacks above may have changed this object's state again; children follow what stands now.
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActiveInHierarchy(_activeInHierarchy, sceneActivated);
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetSceneRecursive(scene);
        }
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The scene object '{Name}' has been destroyed but is still being used.");
        }
    }
}

internal static class SceneObjectErrors
{
    public const string SecondTransform = "A scene object has exactly one Transform; create it with the transform type instead.";
    public const string TransformInUse = "The transform already belongs to another scene object.";
}
