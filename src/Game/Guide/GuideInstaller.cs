using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Game.Scopes;

namespace Deepwave.Game.Guide;

/// <summary>Registers the tutorial guide, dormant: nothing resolves it, so neither it nor its view exists until a game asks.</summary>
public static class GuideInstaller
{
    /// <summary>
    /// Registers the "GuideView" template, the view made from it under <paramref name="rootTransform"/> on first
    /// resolution, and <see cref="GuideSystem"/> as itself only, both application singletons.
    /// </summary>
    public static void RegisterGuide(this ContainerBuilder builder, Transform rootTransform)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        GuideViewTemplate.Register(AssetCatalog.Current);
        builder.Register<GuideSystem>(Lifetime.Singleton).AsSelf();
        builder.RegisterComponentInNewTemplateCopy<GuideView>(GuideView.AssetKey, rootTransform);
    }
}
