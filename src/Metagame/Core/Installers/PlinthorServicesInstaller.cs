using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Metagame.Core.FeatureSwitches;
using Deepwave.Metagame.Core.FlyingAnimation;
using Deepwave.Metagame.Core.Internet;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers the template's own services.</summary>
public static class PlinthorServicesInstaller
{
    /// <summary>
    /// Registers, in order, the feature switches and the internet check; the sound, screen-show, flying-currency,
    /// asset, vibration, sound-on-ads, reward, effect, toast and button-feedback services join in their places.
    /// </summary>
    public static void RegisterPlinthorServices(this ContainerBuilder builder, Transform rootTransform, SceneObject? toastTemplate)
    {
        builder.RegisterFeatureConfig();
        // PlinthorSoundServices (self) comes here.
        builder.RegisterInternetService();
        // Then PlinthorScreenShowServices and every IPlinthorScreenShow.
        builder.RegisterFlyingAnimationController();
        // Then GameAssetUtil, PlinthorVibrationService, PlinthorHandleSoundWhenOpenAdsServices, PlinthorRewardHandler
        // and every IPlinthorRewardExecutor, PlinthorVFXSpawnService, the toast built from the template under the root
        // transform, and last PlinthorButtonExperienceHelper.
        _ = rootTransform;
        _ = toastTemplate;
    }
}
