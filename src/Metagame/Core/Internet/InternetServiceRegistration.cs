using Deepwave.Engine.Injection;

namespace Deepwave.Metagame.Core.Internet;

/// <summary>Registers the internet check the way the template's root wants it.</summary>
public static class InternetServiceRegistration
{
    /// <summary>Registers <see cref="InternetService"/> as a singleton under its interfaces, so the root starts and ends its loop.</summary>
    public static RegistrationBuilder RegisterInternetService(this ContainerBuilder builder)
        => builder.Register<InternetService>(Lifetime.Singleton).AsImplementedInterfaces();
}
