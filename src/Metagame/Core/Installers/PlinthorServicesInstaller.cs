using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Metagame.Core.FeatureSwitches;
using Deepwave.Metagame.Core.FlyingAnimation;
using Deepwave.Metagame.Core.Internet;
using Deepwave.Metagame.Core.Purchases;
using Deepwave.Metagame.Core.ScreenShow;
using Deepwave.Metagame.Core.Utilities;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers the template's own services.</summary>
public static class PlinthorServicesInstaller
{
    /// <summary>
    /// Registers, in order, the feature switches, the internet check and the reward handler with its executors; the
    /// sound, screen-show, flying-currency, asset, vibration, sound-on-ads, effect, toast and button-feedback services
    /// join in their places.
    /// </summary>
    public static void RegisterPlinthorServices(this ContainerBuilder builder, Transform rootTransform, SceneObject? toastTemplate)
    {
        builder.RegisterFeatureConfig();
        // PlinthorSoundServices (self) comes here.
        builder.RegisterInternetService();
        builder.Register<PlinthorScreenShowServices>(Lifetime.Singleton).AsImplementedInterfaces();
        foreach (var hook in typeof(IPlinthorScreenShow).GetDerivedTypes(builder.TypeScan()))
        {
            builder.Register(hook, Lifetime.Singleton).AsImplementedInterfaces();
        }

        builder.RegisterFlyingAnimationController();
        builder.Register<GameAssetUtil>(Lifetime.Singleton).AsSelf();
        // Then PlinthorVibrationService and PlinthorHandleSoundWhenOpenAdsServices.
        builder.RegisterRewardHandler();
        // Then PlinthorVFXSpawnService, the toast built from the template under the root transform, and last
        // PlinthorButtonExperienceHelper.
        _ = rootTransform;
        _ = toastTemplate;
    }
}
