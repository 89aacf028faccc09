using System;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Metagame.Core.FeatureSwitches;
using Deepwave.Metagame.Core.Feedback;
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
    /// Registers, in order, the feature switches, the sound services, the internet check, the screen-show hooks, the
    /// flying currency, the asset helper, haptics and vibration, the sound-on-ads service, the reward handler with its
    /// executors, the effect lists, the one toast (built from <paramref name="toastTemplate"/> under
    /// <paramref name="rootTransform"/> when first asked for) and last the button feedback.
    /// </summary>
    public static void RegisterPlinthorServices(this ContainerBuilder builder, Transform rootTransform, SceneObject? toastTemplate)
    {
        ArgumentNullException.ThrowIfNull(rootTransform);
        builder.RegisterFeatureConfig();
        builder.Register<PlinthorSoundServices>(Lifetime.Singleton).AsSelf();
        builder.RegisterInternetService();
        builder.Register<PlinthorScreenShowServices>(Lifetime.Singleton).AsImplementedInterfaces();
        foreach (var hook in typeof(IPlinthorScreenShow).GetDerivedTypes(builder.TypeScan()))
        {
            builder.Register(hook, Lifetime.Singleton).AsImplementedInterfaces();
        }

        builder.RegisterFlyingAnimationController();
        builder.Register<GameAssetUtil>(Lifetime.Singleton).AsSelf();
        // The desktop's haptics seam; a platform with a motor registers its own IHaptics first.
        if (!builder.Exists(typeof(IHaptics)))
        {
            builder.Register<LocalHaptics>(Lifetime.Singleton).As<IHaptics>();
        }

        builder.Register<PlinthorVibrationService>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<PlinthorHandleSoundWhenOpenAdsServices>(Lifetime.Singleton).AsSelf();
        builder.RegisterRewardHandler();
        builder.Register<PlinthorVFXSpawnService>(Lifetime.Singleton).AsSelf();
        var template = toastTemplate ?? MetagameContent.ToastTemplate();
        builder.Register(_ => BuildToast(template, rootTransform), Lifetime.Singleton);
        builder.Register<PlinthorButtonExperienceHelper>(Lifetime.Singleton).AsImplementedInterfaces();
    }

    private static ToastController BuildToast(SceneObject template, Transform rootTransform)
    {
        var toast = Deepwave.Engine.Object.Instantiate(template, rootTransform, false);
        toast.Name = template.Name;
        toast.SetActive(true);
        return toast.GetComponent<ToastController>()
            ?? throw new InvalidOperationException("The toast template " + template.Name + " has no ToastController");
    }
}
