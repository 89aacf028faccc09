using System;
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Abilities.Conditions;
using Deepwave.Entities.Abilities.EffectExecutors;
using Deepwave.Entities.Abilities.ValueSources;
using Deepwave.Entities.Assets;
using Deepwave.Entities.Core;
using Deepwave.Entities.DI;
using Deepwave.Entities.Logging;
using Deepwave.Entities.Pooling;
using Filters = Deepwave.Entities.Abilities.TargetFilters;

namespace Deepwave.Benchmarks.Entities;

/// <summary>
/// The entity framework's frame costs: 1,000 spawned entities with two abilities each ticking through one frame
/// (goal: under 1 ms, nothing allocated once warm), and spawning plus recycling an entity of five parts.
/// </summary>
[MemoryDiagnoser]
public class EntityBenchmarks
{
    private HeadlessHost _host = null!;
    private ObjectScope _scope = null!;
    private EntityManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _scope, _manager, var assets) = CreateWorld();

        // Long cooldowns: after the first cast every tick only counts down and asks its condition.
        assets.Add("Ticking", Template("Ticking", 0, Attack(1e6f), Attack(1e6f)));
        assets.Add("Soldier", Template("Soldier", 3, Attack(1f)));
        _manager.Load("Ticking", 1000);
        _manager.Load("Soldier", 1);
        for (var i = 0; i < 1000; i++)
        {
            _manager.Spawn<BenchEntity, int>("Ticking", i);
        }

        _host.Step(3);
        if (AbilityTicker.ActiveCount != 2000)
        {
            throw new InvalidOperationException("Expected 2000 ticking ability copies, found " + AbilityTicker.ActiveCount);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    /// <summary>One frame in which 2,000 ability copies tick.</summary>
    [Benchmark]
    public void TickThousandEntities() => _host.Step();

    /// <summary>Spawn and recycle of an entity root with four further parts, one of them an ability holder.</summary>
    [Benchmark]
    public void SpawnAndRecycleFiveParts() => _manager.Spawn<BenchEntity, int>("Soldier", 1).Recycle();

    /// <summary>A headless engine with an entity manager over in-memory templates.</summary>
    internal static (HeadlessHost Host, ObjectScope Scope, EntityManager Manager, TemplateAssets Assets) CreateWorld()
    {
        var host = new HeadlessHost();
        var assets = new TemplateAssets();
        var builder = new ContainerBuilder();
        builder.Register<ContainerWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
        var scope = builder.Build();
        var loggers = new EngineLoggerManager(LogLevel.Info);
        var pools = new ObjectPoolManager(assets, loggers);
        var manager = new EntityManager((IDependencyContainer)scope.Resolve(typeof(IDependencyContainer)), pools, loggers);
        return (host, scope, manager, assets);
    }

    internal static Ability Attack(float cooldown) => new()
    {
        CooldownSource = new Constant(cooldown),
        CastCondition = new AfterCooldown(),
        Effects =
        [
            new Effect
            {
                TargetFilter = new Filters.Caster(),
                EffectExecutor = new StatModifier { StatName = "HEALTH", ValueSource = new Constant(0f) },
            },
        ],
    };

    internal static SceneObject Template(string name, int extraParts, params Ability[] abilities)
    {
        var root = new SceneObject(name);
        root.AddComponent<BenchEntity>();
        root.AddComponent<AbilitiesHolder>().Abilities = abilities;
        for (var i = 0; i < extraParts; i++)
        {
            var child = new SceneObject("Part " + i);
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<BenchPart>();
        }

        root.SetActive(false);
        return root;
    }

    /// <summary>A root with a health stat, like a combatant.</summary>
    public sealed class BenchEntity : Entity<int>, IStatsHolder, ITeamHolder
    {
        private readonly Dictionary<string, Stat> _stats = new() { ["HEALTH"] = new Stat("HEALTH", 100f) };

        public IReadOnlyDictionary<string, Stat> Stats => _stats;

        public int Team => 1;
    }

    /// <summary>A plain part.</summary>
    public sealed class BenchPart : Deepwave.Entities.Core.Component
    {
    }

    internal sealed class TemplateAssets : IAssetsManager
    {
        private readonly Dictionary<string, object> _assets = new();

        public void Add(string key, object asset) => _assets[key] = asset;

        public T Load<T>(string key) => _assets.TryGetValue(key, out var asset) ? (T)asset : throw new ArgumentOutOfRangeException(nameof(key), "Failed to load " + key);

        public void Dispose()
        {
        }
    }
}

/// <summary>
/// Ready copies whose cast condition asks for an enemy in range and finds none, so every copy walks every spawned
/// entity each frame (quadratic in the crowd): what an idle battle costs (goal: nothing allocated). 100 is a crowded battle.
/// </summary>
[MemoryDiagnoser]
public class IdleTargetingBenchmarks
{
    private HeadlessHost _host = null!;
    private ObjectScope _scope = null!;

    /// <summary>How many entities search each other.</summary>
    [Params(100)]
    public int Crowd { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, _scope, var manager, var assets) = EntityBenchmarks.CreateWorld();
        var seek = new Ability
        {
            CastCondition = new Deepwave.Entities.Abilities.Conditions.Composite
            {
                Conditions =
                [
                    new AfterCooldown(),
                    new HasTarget
                    {
                        TargetFilter = new Filters.Composite { TargetFilters = [new Filters.Enemies(), new Filters.InRange { ValueSource = new Constant(3f) }] },
                    },
                ],
            },
        };
        assets.Add("Idle", EntityBenchmarks.Template("Idle", 0, seek));
        manager.Load("Idle", Crowd);
        for (var i = 0; i < Crowd; i++)
        {
            manager.Spawn<EntityBenchmarks.BenchEntity, int>("Idle", i);
        }

        _host.Step(3);
        if (AbilityTicker.ActiveCount != Crowd)
        {
            throw new InvalidOperationException("Expected " + Crowd + " ticking ability copies, found " + AbilityTicker.ActiveCount);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    /// <summary>One frame of target searches that find nobody.</summary>
    [Benchmark]
    public void TickCrowdReadyWithoutTargets() => _host.Step();
}
