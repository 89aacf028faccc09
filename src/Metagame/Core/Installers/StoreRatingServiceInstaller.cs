using Deepwave.Engine.Injection;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers the store rating.</summary>
public static class StoreRatingServiceInstaller
{
    /// <summary>Registers DummyStoreRatingService (interfaces) and PlinthorStoreRatingHandler (self), once they exist.</summary>
    public static void RegisterStoreRatingService(this ContainerBuilder builder) => _ = builder;
}
