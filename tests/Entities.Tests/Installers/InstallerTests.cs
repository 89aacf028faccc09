/*
 * Verifies the container setup: which services the installers register, how they treat existing
 * registrations, and whether the resulting manager can spawn and wire entities. Some tests only
 * count registrations in the builder; the others build a scope, resolve services and use them
 * against templates in the asset catalogue. Installers pull in what they depend on, from the
 * entity manager through pools and assets to logging. The scope that owns an entity manager also
 * decides how long it wires new copies.
 */
using System;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Abilities.Conditions;
using Deepwave.Entities.Assets;
using Deepwave.Entities.Core;
using Deepwave.Entities.DI;
using Deepwave.Entities.Installers;
using Deepwave.Entities.Logging;
using Deepwave.Entities.Pooling;
using Deepwave.Entities.Tests.Support;

namespace Deepwave.Entities.Tests.Installers;

public sealed class InstallerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CapturingLogSink _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Inspects the builder without building it, so missing dependencies cannot make the count
    /// fail.
    /// </summary>
    private static int Bound<T>(ContainerBuilder builder) => builder.Registrations.Count(r => r.IsBoundAs(typeof(T)));

    [Fact]
    public void Each_installer_registers_once_per_builder_and_first_registers_what_it_needs()
    {
        var builder = new ContainerBuilder();

        // This first call already brings in the pools, assets and logging, so the calls after it
        // must add nothing. The zero for EntityManager below shows it is bound by interface only.
        builder.RegisterEntityManager();
        builder.RegisterEntityManager();
        builder.RegisterObjectPoolManager();
        builder.RegisterAssetsManager("Battle");
        builder.RegisterLoggerManager();

        Assert.Equal(1, Bound<IEntityManager>(builder));
        Assert.Equal(1, Bound<IObjectPoolManager>(builder));
        Assert.Equal(1, Bound<IAssetsManager>(builder));
        Assert.Equal(1, Bound<ILoggerManager>(builder));
        Assert.Equal(1, Bound<LogLevel>(builder));
        Assert.Equal(1, Bound<ILogger>(builder));
        Assert.Equal(0, Bound<EntityManager>(builder));
    }

    [Fact]
    public void Registrations_already_in_the_builder_are_kept()
    {
        var builder = new ContainerBuilder();
        builder.Register(_ => LogLevel.Debug, Lifetime.Singleton);
        // Stands in for the pool manager. With one already present its installer does not run, and
        // so no assets manager is registered either.
        builder.Register<CountingPools>(Lifetime.Singleton).AsImplementedInterfaces();

        builder.RegisterEntityManager();
        using var scope = Build(builder);

        Assert.Equal(0, Bound<IAssetsManager>(builder));
        Assert.IsType<CountingPools>(scope.Resolve(typeof(IObjectPoolManager)));
        var logger = (Logger)scope.Resolve(typeof(ILogger));
        // The logger installer supplied the logger but took its level from the value registered
        // earlier.
        Assert.Equal(("Vexo", LogLevel.Debug), (logger.Name, logger.Config.Level));
    }

    [Fact]
    public void The_registered_manager_spawns_catalogue_templates_with_controllers_from_the_container()
    {
        // The unit carries one ability with a cooldown condition, so a spawn also has to build
        // ability objects through the container.
        AssetCatalog.Current.RegisterTemplate("Archer", root =>
        {
            root.AddComponent<Unit>();
            root.AddComponent<AbilitiesHolder>().Abilities = [new Ability { CastCondition = new AfterCooldown() }];
        });
        var builder = new ContainerBuilder();
        // Also registered as itself, so that the test can resolve the same singleton and compare
        // it with the container held by the ability.
        builder.Register<ContainerWrapper>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.RegisterEntityManager();
        using var scope = Build(builder);
        var manager = (IEntityManager)scope.Resolve(typeof(IEntityManager));

        // Spawned without a prior Load, which makes the pool load itself and log the warning
        // checked below.
        var archer = manager.Spawn<Unit, UnitParams>("Archer", new UnitParams(1, []));
        _host.Step();

        Assert.Single(archer.GetComponent<AbilitiesHolder>().AbilitiesCaches);
        Assert.Same(scope.Resolve(typeof(ContainerWrapper)), archer.GetComponent<AbilitiesHolder>().AbilitiesCaches[0].Container);
        Assert.Contains(
            "[ObjectPoolManager] [Warning] Auto loaded Archer pool. Consider preload it with `Load` or `LoadAsync` for better performance.",
            _log.Messages(LogType.Warning));
        // The error raised for an unknown key by the assets manager passes through the pools and
        // the entity manager with its type and message intact.
        var missing = Assert.Throws<ArgumentOutOfRangeException>(() => manager.Load("Nobody"));
        Assert.StartsWith("Failed to load Nobody", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_scope_manager_stops_wiring_copies_when_its_scope_ends()
    {
        AssetCatalog.Current.RegisterTemplate("Archer", root => root.AddComponent<Unit>());
        var builder = new ContainerBuilder();
        builder.Register<ContainerWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.RegisterObjectPoolManager();
        using var root = Build(builder);
        var pools = (IObjectPoolManager)root.Resolve(typeof(IObjectPoolManager));
        // Only the entity manager belongs to the child scope. The pools live in the root, so they
        // outlast the scene and keep making copies after it ends.
        var scene = root.CreateScope(child => child.Register<EntityManager>(Lifetime.Singleton).AsImplementedInterfaces());
        var sceneManager = (IEntityManager)scene.Resolve(typeof(IEntityManager));
        var wired = sceneManager.Spawn<Unit, UnitParams>("Archer", new UnitParams(1, []));

        // Ending the scope disposes its manager, which must stop reacting to new copies from the
        // shared pools.
        scene.Dispose();
        var created = new System.Collections.Generic.List<SceneObject>();
        pools.OnInstantiate += created.Add;
        // The only existing copy is in use, so loading three creates three new ones, and they stay
        // without a manager.
        pools.Load("Archer", 3);

        // A copy wired earlier keeps its reference to the manager even after the scope is gone.
        Assert.Same(sceneManager, wired.Manager);
        Assert.Equal(3, created.Count);
        Assert.All(created, copy => Assert.Null(copy.GetComponent<Unit>()!.Manager));
    }

    [Fact]
    public void The_container_wrapper_builds_unregistered_types_with_extra_arguments_matched_by_type()
    {
        var builder = new ContainerBuilder();
        builder.Register<ContainerWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
        using var scope = Build(builder);
        var container = (IDependencyContainer)scope.Resolve(typeof(IDependencyContainer));

        // The arguments come as number then text, the reverse of the constructor, so they can only
        // be matched by type. The third parameter is resolved from the scope.
        var built = (NeedsText)container.Instantiate(typeof(NeedsText), 42, "hello");

        Assert.Equal(("hello", 42), (built.Text, built.Number));
        Assert.Same(container, built.Container);
    }

    private static ObjectScope Build(ContainerBuilder builder) => builder.Build();

    /// <summary>
    /// Mixes two caller-supplied values with one service, and is itself never registered.
    /// </summary>
    private sealed class NeedsText(string text, int number, IDependencyContainer container)
    {
        public string Text { get; } = text;

        public int Number { get; } = number;

        public IDependencyContainer Container { get; } = container;
    }

    /// <summary>
    /// Minimal pool manager for the registration test, which checks only that this type is the one
    /// resolved. Its methods do nothing, except that Spawn throws so that accidental use shows up
    /// at once.
    /// </summary>
    private sealed class CountingPools : IObjectPoolManager
    {
        /// <summary>
        /// Empty accessors meet the interface while ignoring subscribers, as this class creates no
        /// copies to announce.
        /// </summary>
        public event Action<SceneObject>? OnInstantiate
        {
            add { }
            remove { }
        }

        public void Load(string key, int count = 1)
        {
        }

        public SceneObject Spawn(string key, System.Numerics.Vector3 position = default, System.Numerics.Quaternion rotation = default, Transform? parent = null)
            => throw new NotSupportedException();

        public void Recycle(SceneObject instance)
        {
        }

        public void Cleanup(SceneObject template, int retainCount = 1)
        {
        }
    }
}
