using System.Collections.Generic;
using Deepwave.Engine;

namespace Deepwave.Entities.Core;

/// <summary>A part of an entity: the entity root or a component below it that takes part in the model.</summary>
public interface IComponent
{
    /// <summary>The entity manager that wired this part.</summary>
    IEntityManager Manager { get; set; }

    /// <summary>The entity root of this part's copy.</summary>
    IEntity Entity { get; set; }

    /// <summary>Runs once, when the manager wires a newly created copy.</summary>
    void OnInstantiate();

    /// <summary>Runs on every spawn of the copy, after its parameters are set.</summary>
    void OnSpawn();

    /// <summary>Runs on every recycle of the copy, before it goes back to its pool.</summary>
    void OnRecycle();

    /// <summary>The scene object the part sits on.</summary>
    SceneObject SceneObject { get; }

    /// <summary>The transform of that scene object.</summary>
    Transform Transform { get; }

    /// <summary>The T on this object; fails with the missing-part error when there is none.</summary>
    T GetComponent<T>() where T : class;

    /// <summary>Every T on this object, possibly none.</summary>
    T[] GetComponents<T>() where T : class;

    /// <summary>Whether this object carries a T.</summary>
    bool HasComponent<T>() where T : class;

    /// <summary>Whether this object carries a T, and that T.</summary>
    bool TryGetComponent<T>(out T component) where T : class;

    /// <summary>The first T on this object or below it; fails with the missing-part error when there is none.</summary>
    T GetComponentInChildren<T>(bool includeInactive = false) where T : class;

    /// <summary>Every T on this object and below it, depth first.</summary>
    T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class;

    /// <summary>Whether this object or one below it carries a T.</summary>
    bool HasComponentInChildren<T>(bool includeInactive = false) where T : class;

    /// <summary>Whether this object or one below it carries a T, and the first one.</summary>
    bool TryGetComponentInChildren<T>(out T component, bool includeInactive = false) where T : class;

    /// <summary>The first T on this object or above it; fails with the missing-part error when there is none.</summary>
    T GetComponentInParent<T>(bool includeInactive = false) where T : class;

    /// <summary>Every T on this object and its ancestors, nearest first.</summary>
    T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class;

    /// <summary>Whether this object or an ancestor carries a T.</summary>
    bool HasComponentInParent<T>(bool includeInactive = false) where T : class;

    /// <summary>Whether this object or an ancestor carries a T, and the nearest one.</summary>
    bool TryGetComponentInParent<T>(out T component, bool includeInactive = false) where T : class;
}
