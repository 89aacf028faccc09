using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Metagame.Core.Ads;

namespace Deepwave.Metagame.Core.Purchases;

/// <summary>Registers the reward handler with its executors, and the purchase service.</summary>
public static class RewardRegistration
{
    /// <summary>
    /// Registers <see cref="PlinthorRewardHandler"/> as itself, then every <see cref="IPlinthorRewardExecutor"/> of the
    /// type scan under its interfaces. The remove-ads executor removes ads through the ad wrapper, the one
    /// <see cref="IRemoveAdsService"/>.
    /// </summary>
    public static void RegisterRewardHandler(this ContainerBuilder builder)
    {
        builder.Register<PlinthorRewardHandler>(Lifetime.Singleton).AsSelf();
        foreach (var executor in typeof(IPlinthorRewardExecutor).GetDerivedTypes(builder.TypeScan()))
        {
            builder.Register(executor, Lifetime.Singleton).AsImplementedInterfaces();
        }
    }

    /// <summary>Registers <see cref="PlinthorIapServices"/> under its interfaces and itself, so the root starts and ends it.</summary>
    public static RegistrationBuilder RegisterIapServices(this ContainerBuilder builder)
        => builder.Register<PlinthorIapServices>(Lifetime.Singleton).AsInterfacesAndSelf();
}
