using System;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Assets;

namespace Deepwave.Game.Scopes;

/// <summary>Registers a component of a copy of a keyed view template, made under the root when first resolved.</summary>
public static class TemplateComponents
{
    /// <summary>
    /// Registers, as itself only, the <typeparamref name="T"/> of a new active copy of the template of
    /// <paramref name="key"/> placed under <paramref name="rootTransform"/> (so it lives as long as the root scope),
    /// its hierarchy injected; the copy is made when the component is first resolved.
    /// </summary>
    public static RegistrationBuilder RegisterComponentInNewTemplateCopy<T>(this ContainerBuilder builder, string key, Transform rootTransform)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(rootTransform);
        return builder.Register(resolver => CreateCopy<T>(resolver, key, rootTransform), Lifetime.Singleton).AsSelf();
    }

    private static T CreateCopy<T>(IObjectResolver resolver, string key, Transform rootTransform) where T : Component
    {
        var template = resolver.Resolve<IGameAssets>().ForceLoadAsset<SceneObject>(key, false)
            ?? throw new InvalidOperationException($"The template {key} loaded as nothing.");
        var copy = Deepwave.Engine.Object.Instantiate(template, rootTransform, false);
        copy.Name = key;
        copy.SetActive(true);
        resolver.InjectHierarchy(copy);
        return copy.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template {key} has no {typeof(T).Name}.");
    }
}
