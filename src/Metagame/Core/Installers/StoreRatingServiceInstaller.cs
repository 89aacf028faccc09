using Deepwave.Engine.Injection;
using Deepwave.Metagame.Core.StoreRating;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers the store rating.</summary>
public static class StoreRatingServiceInstaller
{
    /// <summary>Registers <see cref="DummyStoreRatingService"/> under its interfaces and <see cref="PlinthorStoreRatingHandler"/> as itself.</summary>
    public static void RegisterStoreRatingService(this ContainerBuilder builder)
    {
        builder.Register<DummyStoreRatingService>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<PlinthorStoreRatingHandler>(Lifetime.Singleton).AsSelf();
    }
}
