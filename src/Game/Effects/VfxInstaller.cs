using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Game.Scopes;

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
        builder.RegisterComponentInNewTemplateCopy<VfxSystemView>(VfxSystemView.AssetKey, rootTransform);
        builder.Register<VfxSystem>(Lifetime.Singleton).AsSelf();
    }
}
