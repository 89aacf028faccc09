using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Metagame.Core.FeatureSwitches;

/// <summary>Registers the feature switches the way the template's root wants them.</summary>
public static class FeatureConfigRegistration
{
    /// <summary>Registers <see cref="PlinthorFeatureConfig"/> as a singleton under its interfaces and itself, so the root starts it.</summary>
    public static RegistrationBuilder RegisterFeatureConfig(this ContainerBuilder builder)
        => builder.Register<PlinthorFeatureConfig>(Lifetime.Singleton).AsInterfacesAndSelf();
}
