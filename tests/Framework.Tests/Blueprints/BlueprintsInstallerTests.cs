/*
 * Checks what the blueprint registration puts into a container: the tables, the manager and the
 * config. Each test builds a scope from a kit config, with the real signal bus and log service but
 * fake user data, and resolves from it. Tables are found by type scan, so the types declared here
 * and elsewhere in this assembly are picked up without being listed.
 */
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Framework.Tests.Blueprints;

/// <summary>
/// Present only to be scanned: it has the shape of a table but cannot be constructed, so
/// registration must leave it out.
/// </summary>
public abstract class AbstractBlueprint : GenericBlueprintReaderByRow<int, LevelRecord>;

/// <summary>
/// Inherits its table interfaces through the abstract class, so the scan must look beyond directly
/// declared ones.
/// </summary>
public sealed class ConcreteOfAbstractBlueprint : AbstractBlueprint;

public class BlueprintsInstallerTests
{
    private static ObjectScope Build(QVKConfig kit)
    {
        var builder = new ContainerBuilder();
        // Adds this test assembly to the scan; without it the tables declared for the tests would
        // not be registered.
        builder.RegisterTypeScan(CorvanneInstaller.Scan.With(typeof(BlueprintsInstallerTests).Assembly));
        builder.RegisterContainer();
        builder.RegisterSignalBus();
        builder.RegisterInstance<ILogService>(new LogService());
        builder.RegisterInstance<IHandleUserDataServices>(new FakeUserData());
        builder.RegisterInstance(kit);
        builder.RegisterBlueprints();
        return builder.Build();
    }

    [Fact]
    public void Every_concrete_table_is_a_singleton_under_its_interfaces_and_itself()
    {
        using var scope = Build(new QVKConfig());

        var tables = scope.Resolve<IReadOnlyList<IGenericBlueprintReader>>();
        var level = scope.Resolve<LevelBlueprint>();

        // The table resolved by its own type must be the very instance in the list, so data loaded
        // through one is visible through the other.
        Assert.Contains(level, tables);
        Assert.Contains(tables, t => t is ConcreteOfAbstractBlueprint);
        Assert.DoesNotContain(tables, t => t.GetType().IsAbstract);
        Assert.Same(scope.Resolve<BlueprintReaderManager>(), scope.Resolve<BlueprintReaderManager>());
        // Passes if firing does not throw, which shows the bus accepts this signal after
        // registration.
        scope.Resolve<SignalBus>().Fire(new ReadBlueprintProgressSignal());
    }

    [Fact]
    public void The_config_comes_from_the_kit_config_with_the_persistent_data_folder()
    {
        // The data folder is static state, so it is set before the scope is built and restored in
        // the finally block, even if an assertion fails.
        Application.Reset("/data/deepwave");
        try
        {
            var authored = new BlueprintConfig("2.0.0", false, "https://cfg.example/blueprints/{0}/info", string.Empty);
            using var scope = Build(new QVKConfig(new IGameConfig[] { authored }));

            var config = scope.Resolve<BlueprintConfig>();
            // The authored config has an empty data folder but is returned as the same object, so
            // registration fills the persistent folder into it rather than making a copy.
            Assert.Same(authored, config);
            Assert.Equal("/data/deepwave/Blueprints_v2.0.0.zip", config.BlueprintZipFilepath);
            Assert.Equal("https://cfg.example/blueprints/2.0.0/info", config.FetchBlueprintUri);
        }
        finally
        {
            Application.Reset();
        }
    }

    [Fact]
    public void Without_a_blueprint_config_the_packaged_tables_are_used()
    {
        using var scope = Build(new QVKConfig());

        var config = scope.Resolve<BlueprintConfig>();

        Assert.True(config.IsResourceMode);
        Assert.Equal("BlueprintData/", config.ResourceBlueprintPath);
        // Only the end of the path is compared, because the data folder is whatever the engine
        // uses by default.
        Assert.EndsWith("/Blueprints_v0.0.1.zip", config.BlueprintZipFilepath);
    }

    [Fact]
    public void The_endpoint_address_is_built_from_the_host_and_project_settings()
    {
        var config = Newtonsoft.Json.JsonConvert.DeserializeObject<BlueprintConfig>("{\"blueprintHost\":\"api.example\",\"blueprintProject\":\"deep wave\"}")!;

        // The project name is escaped, turning the space in "deep wave" into %20, and the version
        // not given in the JSON defaults to 0.0.1.
        Assert.Equal("https://api.example/api/v1/projects/deep%20wave/blueprints/0.0.1/info", config.FetchBlueprintUri);
        // With no host or project set there is no address to build, and the result is empty text
        // rather than a partial address.
        Assert.Equal(string.Empty, new BlueprintConfig().FetchBlueprintUri);
    }
}
