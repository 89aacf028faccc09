using System;
using System.Diagnostics.CodeAnalysis;
using Deepwave.Entities.Extensions;

namespace Deepwave.Entities.Core;

/// <summary>
/// Base of the entity parts: knows its manager and entity root once the manager has wired its copy, receives the
/// manager's hooks, and looks other parts up with lookups that fail with the missing-part error.
/// </summary>
public class Component : BetterBehavior, IComponent
{
    /// <summary>The manager that wired this part (or, after a spawn, the one that spawned it); none before wiring.</summary>
    [field: NonSerialized]
    public IEntityManager Manager { get; private set; } = null!;

    /// <summary>The entity root of this part's copy; none before wiring.</summary>
    [field: NonSerialized]
    public IEntity Entity { get; private set; } = null!;

    IEntityManager IComponent.Manager
    {
        get => Manager;
        set => Manager = value;
    }

    IEntity IComponent.Entity
    {
        get => Entity;
        set => Entity = value;
    }

    void IComponent.OnInstantiate() => OnInstantiate();

    void IComponent.OnSpawn() => OnSpawn();

    void IComponent.OnRecycle() => OnRecycle();

    /// <summary>Runs once, when the copy is wired.</summary>
    protected virtual void OnInstantiate()
    {
    }

    /// <summary>Runs on every spawn, after the entity's parameters are set.</summary>
    protected virtual void OnSpawn()
    {
    }

    /// <summary>Runs on every recycle, before the copy goes back to its pool.</summary>
    protected virtual void OnRecycle()
    {
    }

    /// <summary>The T on this object; the missing-part error when there is none.</summary>
    public new T GetComponent<T>() where T : class => this.GetComponentOrThrow<T>();

    /// <summary>Every T on this object.</summary>
    public new T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    /// <summary>Whether this object carries a T.</summary>
    public bool HasComponent<T>() where T : class => EngineExtensions.HasComponent<T>(this);

    /// <summary>Whether this object carries a T, and that T.</summary>
    public new bool TryGetComponent<T>([NotNullWhen(true)] out T component) where T : class
        => SceneObject.TryGetComponent(out component!);

    /// <summary>The first T on this object or below it; the missing-part error when there is none.</summary>
    public new T GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => this.GetComponentInChildrenOrThrow<T>(includeInactive);

    /// <summary>Every T on this object and below it, depth first.</summary>
    public new T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Whether this object or one below it carries a T.</summary>
    public bool HasComponentInChildren<T>(bool includeInactive = false) where T : class
        => EngineExtensions.HasComponentInChildren<T>(this, includeInactive);

    /// <summary>Whether this object or one below it carries a T, and the first one.</summary>
    public bool TryGetComponentInChildren<T>([NotNullWhen(true)] out T component, bool includeInactive = false) where T : class
        => EngineExtensions.TryGetComponentInChildren(this, out component!, includeInactive);

    /// <summary>The first T on this object or above it; the missing-part error when there is none.</summary>
    public new T GetComponentInParent<T>(bool includeInactive = false) where T : class
        => this.GetComponentInParentOrThrow<T>(includeInactive);

    /// <summary>Every T on this object and its ancestors, nearest first.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Whether this object or an ancestor carries a T.</summary>
    public bool HasComponentInParent<T>(bool includeInactive = false) where T : class
        => EngineExtensions.HasComponentInParent<T>(this, includeInactive);

    /// <summary>Whether this object or an ancestor carries a T, and the nearest one.</summary>
    public bool TryGetComponentInParent<T>([NotNullWhen(true)] out T component, bool includeInactive = false) where T : class
        => EngineExtensions.TryGetComponentInParent(this, out component!, includeInactive);
}
