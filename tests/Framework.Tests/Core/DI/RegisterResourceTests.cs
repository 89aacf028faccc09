/*
 * Checks that a resource registered with the container is handed out as a copy and that a missing
 * one is reported by its path. The resource table is static and both tests use the same path, so
 * Dispose removes the entry after each test to keep the missing case truly missing.
 */
using System;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Newtonsoft.Json;

namespace Deepwave.Framework.Tests.Core.DI;

public sealed class RegisterResourceTests : IDisposable
{
    public sealed class TuningSetting
    {
        [JsonProperty]
        public int Speed { get; set; }
    }

    private const string Path = "GameConfigs/TestTuningSetting";

    public void Dispose() => Resources.Unregister(Path);

    [Fact]
    public void A_registered_resource_is_a_copy_made_once_for_a_singleton()
    {
        var packaged = new TuningSetting { Speed = 3 };
        Resources.Register(Path, packaged);
        var builder = new ContainerBuilder();
        builder.RegisterResource<TuningSetting>(Path, Lifetime.Singleton);
        using var root = builder.Build();

        var setting = root.Resolve<TuningSetting>();
        // The change is made on the resolved object: it goes to 9 while the packaged one must stay
        // at 3. Resolving again returns the same copy.
        setting.Speed = 9;

        Assert.NotSame(packaged, setting);
        Assert.Same(setting, root.Resolve<TuningSetting>());
        Assert.Equal(3, packaged.Speed);
    }

    [Fact]
    public void A_missing_resource_fails_on_first_resolution_with_the_path()
    {
        var builder = new ContainerBuilder();
        builder.RegisterResource<TuningSetting>(Path, Lifetime.Singleton);
        // Building succeeds although nothing is registered at the path; the error comes only when
        // the setting is first resolved.
        using var root = builder.Build();

        var error = Assert.Throws<InvalidOperationException>(() => root.Resolve<TuningSetting>());

        Assert.Equal(Path + " not found", error.Message);
    }
}
