using System;

namespace Deepwave.Engine.Injection;

/// <summary>Registrations of components that live on scene objects.</summary>
public static class ComponentRegistration
{
    /// <summary>
    /// Registers the first <typeparamref name="T"/> (inactive objects included) in the scope's scene, or in the
    /// loaded scenes when the builder has no scope component; its marked members are injected when first resolved.
    /// </summary>
    public static RegistrationBuilder RegisterComponentInHierarchy<T>(this ContainerBuilder builder)
        where T : Component
    {
        var scene = builder.Origin?.SceneObject.Scene;
        return builder.Register(resolver =>
        {
            var component = (scene != null ? scene.FindFirstInScene<T>(true) : Scene.FindFirst<T>(true))
                ?? throw new InvalidOperationException($"No {typeof(T).Name} found in the hierarchy");
            resolver.Inject(component);
            return component;
        }, Lifetime.Scoped);
    }

    /// <summary>
    /// Registers a <typeparamref name="T"/> added to a new scene object called <paramref name="name"/> under
    /// <paramref name="parent"/>, created and injected when first resolved.
    /// </summary>
    public static RegistrationBuilder RegisterComponentOnNewObject<T>(
        this ContainerBuilder builder, Lifetime lifetime, string name, Transform? parent = null)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(name);
        return builder.Register(resolver =>
        {
            var sceneObject = new SceneObject(name);
            if (parent != null)
            {
                sceneObject.Transform.SetParent(parent, false);
            }

            var component = sceneObject.AddComponent<T>();
            resolver.Inject(component);
            return component;
        }, lifetime);
    }

    /// <summary>
    /// Registers the <typeparamref name="T"/> of a copy of <paramref name="template"/> made under
    /// <paramref name="parent"/> when first resolved; every component of the copy is injected.
    /// </summary>
    public static RegistrationBuilder RegisterComponentInNewPrefab<T>(
        this ContainerBuilder builder, Lifetime lifetime, SceneObject template, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        return builder.Register(resolver =>
        {
            var copy = Object.Instantiate(template, parent);
            var component = copy.GetComponent<T>()
                ?? throw new InvalidOperationException($"The template {template.Name} has no {typeof(T).Name}");
            InjectHierarchy(resolver, copy);
            return component;
        }, lifetime);
    }

    /// <summary>Injects every component of <paramref name="sceneObject"/> and of its children, inactive ones included.</summary>
    public static void InjectHierarchy(this IObjectResolver resolver, SceneObject sceneObject)
    {
        foreach (var component in sceneObject.GetComponentsInChildren<Component>(true))
        {
            resolver.Inject(component);
        }
    }
}
