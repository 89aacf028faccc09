using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Services.RemoteConfig;

/// <summary>Registers the remote-config providers and their desktop stand-ins for Firebase and ByteBrew.</summary>
public static class RemoteConfigInstaller
{
    /// <summary>
    /// Registers the Firebase provider (the <see cref="IRemoteConfig"/> every reader gets) and the ByteBrew provider
    /// (bound to <see cref="IInGameRemoteConfig"/> and <see cref="IInitializable"/> only). The local clients are
    /// registered only where no client was registered before, so a host can put its own in first.
    /// </summary>
    public static void RegisterRemoteConfig(this ContainerBuilder builder)
    {
        if (!builder.Exists(typeof(LocalRemoteConfigValues)))
        {
            builder.Register<LocalRemoteConfigValues>(Lifetime.Singleton);
        }

        if (!builder.Exists(typeof(IFirebaseRemoteConfigClient)))
        {
            builder.Register<LocalFirebaseRemoteConfigClient>(Lifetime.Singleton).As<IFirebaseRemoteConfigClient>();
        }

        if (!builder.Exists(typeof(IByteBrewRemoteConfigClient)))
        {
            builder.Register<LocalByteBrewRemoteConfigClient>(Lifetime.Singleton).As<IByteBrewRemoteConfigClient>();
        }

        builder.Register<FirebaseRemoteConfigMobile>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<ByteBrewRemoteConfig>(Lifetime.Singleton).As<IInitializable, IInGameRemoteConfig>();
    }
}
