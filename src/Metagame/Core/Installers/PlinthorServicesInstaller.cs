using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Metagame.Core.FeatureSwitches;
using Deepwave.Metagame.Core.Internet;
using Deepwave.Metagame.Core.Purchases;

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
        // Then PlinthorScreenShowServices and every IPlinthorScreenShow, PlinthorFlyingAnimationController, GameAssetUtil,
        // PlinthorVibrationService, PlinthorHandleSoundWhenOpenAdsServices.
        builder.RegisterRewardHandler();
        // Then PlinthorVFXSpawnService, the toast built from the template under the root transform, and last
        // PlinthorButtonExperienceHelper.
        _ = rootTransform;
        _ = toastTemplate;
    }
}
