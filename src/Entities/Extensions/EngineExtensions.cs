using System.Diagnostics.CodeAnalysis;
using Deepwave.Engine;

namespace Deepwave.Entities.Extensions;

/// <summary>
/// Component lookups that fail with the missing-part error. "InChildren" searches the object, then its descendants
/// depth first; "InParent" the object, then its ancestors; inactive objects are skipped unless asked for.
/// </summary>
public static class EngineExtensions
{
    internal const string ChildrenSuffix = " children";
    internal const string ParentSuffix = " parent";

    /// <summary>The T on the component's object.</summary>
    public static T GetComponentOrThrow<T>(this Engine.Component component) where T : class
        => component.SceneObject.GetComponentOrThrow<T>();

    /// <summary>The T on the object.</summary>
    public static T GetComponentOrThrow<T>(this SceneObject sceneObject) where T : class
        => sceneObject.GetComponent<T>() ?? throw MissingComponentException.For<T>(sceneObject.Name);

    /// <summary>The first T in the component's object or below it.</summary>
    public static T GetComponentInChildrenOrThrow<T>(this Engine.Component component, bool includeInactive = false) where T : class
        => component.SceneObject.GetComponentInChildren<T>(includeInactive)
            ?? throw MissingComponentException.For<T>(component.SceneObject.Name, ChildrenSuffix);

    /// <summary>The first T in the component's object or above it.</summary>
    public static T GetComponentInParentOrThrow<T>(this Engine.Component component, bool includeInactive = false) where T : class
        => component.SceneObject.GetComponentInParent<T>(includeInactive)
            ?? throw MissingComponentException.For<T>(component.SceneObject.Name, ParentSuffix);

    /// <summary>Whether the component's object carries a T.</summary>
    public static bool HasComponent<T>(this Engine.Component component) where T : class
        => component.SceneObject.GetComponent<T>() is not null;

    /// <summary>Whether the component's object or one below it carries a T.</summary>
    public static bool HasComponentInChildren<T>(this Engine.Component component, bool includeInactive = false) where T : class
        => component.SceneObject.GetComponentInChildren<T>(includeInactive) is not null;

    /// <summary>Whether the component's object or one above it carries a T.</summary>
    public static bool HasComponentInParent<T>(this Engine.Component component, bool includeInactive = false) where T : class
        => component.SceneObject.GetComponentInParent<T>(includeInactive) is not null;

    /// <summary>Whether the component's object or one below it carries a T, and the first one.</summary>
    public static bool TryGetComponentInChildren<T>(this Engine.Component component, [NotNullWhen(true)] out T? child, bool includeInactive = false)
        where T : class
        => component.SceneObject.TryGetComponentInChildren(out child, includeInactive);

    /// <summary>Whether the object or one below it carries a T, and the first one.</summary>
    public static bool TryGetComponentInChildren<T>(this SceneObject sceneObject, [NotNullWhen(true)] out T? component, bool includeInactive = false)
        where T : class
    {
        component = sceneObject.GetComponentInChildren<T>(includeInactive);
        return component is not null;
    }

    /// <summary>Whether the component's object or one above it carries a T, and the nearest one.</summary>
    public static bool TryGetComponentInParent<T>(this Engine.Component component, [NotNullWhen(true)] out T? parent, bool includeInactive = false)
        where T : class
    {
        parent = component.SceneObject.GetComponentInParent<T>(includeInactive);
        return parent is not null;
    }

    /// <summary>Keeps the object across scene changes and hands it back.</summary>
    public static T DontDestroyOnLoad<T>(this T obj) where T : Engine.Object
    {
        Engine.Object.DontDestroyOnLoad(obj);
        return obj;
    }
}
