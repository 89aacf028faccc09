using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Effects;
using Deepwave.Game.Guide;
using Deepwave.Game.Services;

namespace Deepwave.Game.Scopes;

/// <summary>
/// Registers the game's application-wide utilities in the root scope: the touch signals and the guide's signal,
/// touch input, touch effects, the screen and world effect systems, the asset cache and the dormant guide.
/// </summary>
public static class UtilInstaller
{
    /// <summary>
    /// Registers, in this order: the declarations of <see cref="UserTouchDownSignal"/>, <see cref="UserDragSignal"/>,
    /// <see cref="UserTouchUpSignal"/> and <see cref="HideGuideSignal"/>; <see cref="UserInputSystem"/> and
    /// <see cref="FXTouchService"/> as their interfaces and themselves; the <see cref="UIVfxSystem"/> made from its
    /// template under <paramref name="rootTransform"/>; the world effects; <see cref="CacheLoadAssetServices"/> as
    /// itself only; then the guide. The flying item's template joins the catalogue for the main scene's flights.
    /// </summary>
    public static void Installer(ContainerBuilder builder, Transform rootTransform)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        builder.DeclareSignal<UserTouchDownSignal>();
        builder.DeclareSignal<UserDragSignal>();
        builder.DeclareSignal<UserTouchUpSignal>();
        builder.DeclareSignal<HideGuideSignal>();

        builder.Register<UserInputSystem>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<FXTouchService>(Lifetime.Singleton).AsInterfacesAndSelf();

        UIVfxSystemTemplate.Register(AssetCatalog.Current);
        FlyingAnimationItemTemplate.Register(AssetCatalog.Current);
        builder.RegisterComponentInNewTemplateCopy<UIVfxSystem>(UIVfxSystem.AssetKey, rootTransform);

        builder.RegisterVfx(rootTransform);

        builder.Register<CacheLoadAssetServices>(Lifetime.Singleton).AsSelf();

        builder.RegisterGuide(rootTransform);
    }
}
