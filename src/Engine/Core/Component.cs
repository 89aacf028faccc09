using System;
using System.Collections.Generic;

namespace Deepwave.Engine;

/// <summary>A part attached to one <see cref="Engine.SceneObject"/>; components never move between objects.</summary>
public abstract class Component : Object
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException(ComponentErrors.NotAttached);

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The attached object's name.</summary>
    public override string Name
    {
        get => _sceneObject?.Name ?? base.Name;
        set
        {
            if (_sceneObject is null)
            {
                base.Name = value;
            }
            else
            {
                _sceneObject.Name = value;
            }
        }
    }

    /// <summary>The attached object's tag.</summary>
    public string Tag => SceneObject.Tag;

    internal bool IsAttached => _sceneObject is not null;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>True when the attached object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Looks up a component of type <typeparamref name="T"/> on the same object.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    /// <summary>Every component of type <typeparamref name="T"/> on the same object.</summary>
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    /// <summary>See <see cref="SceneObject.GetComponentInChildren{T}(bool)"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>See <see cref="SceneObject.GetComponentsInChildren{T}(bool)"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>See <see cref="SceneObject.GetComponentsInChildren{T}(List{T}, bool)"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
        => SceneObject.GetComponentsInChildren(results, includeInactive);

    /// <summary>See <see cref="SceneObject.GetComponentInParent{T}(bool)"/>.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Engine-side hook after a component was copied by Instantiate, before any callback runs.</summary>
    internal virtual void CopyEngineStateFrom(Component original)
    {
    }

    /// <summary>Engine-side hook when the object's active-in-hierarchy state or the component's enabled state flips.</summary>
    internal virtual void OnActiveChanged(bool activeAndEnabled)
    {
    }
}

internal static class ComponentErrors
{
    public const string NotAttached = "The component is not attached to a scene object; create components with AddComponent.";
    public const string TransformNotRemovable = "A Transform cannot be destroyed on its own; destroy its scene object.";
}
