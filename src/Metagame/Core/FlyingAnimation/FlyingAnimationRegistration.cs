using Deepwave.Engine.Injection;

namespace Deepwave.Metagame.Core.FlyingAnimation;

/// <summary>Registers the flying-currency animation the way the template's root wants it.</summary>
public static class FlyingAnimationRegistration
{
    /// <summary>Registers <see cref="PlinthorFlyingAnimationController"/> as a singleton under its own type only.</summary>
    public static RegistrationBuilder RegisterFlyingAnimationController(this ContainerBuilder builder)
        => builder.Register<PlinthorFlyingAnimationController>(Lifetime.Singleton).AsSelf();
}
