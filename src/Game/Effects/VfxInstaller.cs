using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Assets;

namespace Deepwave.Game.Effects;

/// <summary>Registers the world effects: the "VfxSystemView" template, its copy under the root and the <see cref="VfxSystem"/>.</summary>
public static class VfxInstaller
{
    /// <summary>
    /// Registers the template in the engine's asset catalogue, the view made from it under
    /// <paramref name="rootTransform"/> (so it lives as long as the root scope) and the system, each as itself only.
    /// </summary>
    public static void RegisterVfx(this ContainerBuilder builder, Transform rootTransform)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        VfxSystemViewTemplate.Register(AssetCatalog.Current);
        builder.Register(resolver => CreateView(resolver, rootTransform), Lifetime.Singleton).AsSelf();
        builder.Register<VfxSystem>(Lifetime.Singleton).AsSelf();
    }

    private static VfxSystemView CreateView(IObjectResolver resolver, Transform rootTransform)
    {
        var template = resolver.Resolve<IGameAssets>().ForceLoadAsset<SceneObject>(VfxSystemView.AssetKey, false)
            ?? throw new InvalidOperationException($"The template {VfxSystemView.AssetKey} loaded as nothing.");
        var copy = Deepwave.Engine.Object.Instantiate(template, rootTransform, false);
        copy.Name = VfxSystemView.AssetKey;
        copy.SetActive(true);
        resolver.InjectHierarchy(copy);
        return copy.GetComponent<VfxSystemView>()
            ?? throw new InvalidOperationException($"The template {VfxSystemView.AssetKey} has no {nameof(VfxSystemView)}.");
    }
}
