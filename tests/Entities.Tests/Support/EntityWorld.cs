using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;
using Deepwave.Entities.Logging;
using Deepwave.Entities.Pooling;

namespace Deepwave.Entities.Tests.Support;

/// <summary>A headless engine with an entity manager over in-memory templates and a captured log.</summary>
internal sealed class EntityWorld : IDisposable
{
    public EntityWorld(double frameDelta = 1.0 / 60.0, LogLevel level = LogLevel.Info)
    {
        Host = new HeadlessHost(frameDelta);
        Log = new CapturingLogSink();
        Loggers = new EngineLoggerManager(level);
        Container = new TestContainer();
        Pools = new ObjectPoolManager(Assets, Loggers);
        Manager = new EntityManager(Container, Pools, Loggers);
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Log { get; }

    public EngineLoggerManager Loggers { get; }

    public TemplateAssets Assets { get; } = new();

    public TestContainer Container { get; }

    public ObjectPoolManager Pools { get; }

    public EntityManager Manager { get; }

    /// <summary>Registers an inactive template tree under <paramref name="key"/>; <paramref name="build"/> adds its parts.</summary>
    public SceneObject Template(string key, Action<SceneObject>? build = null)
    {
        var root = new SceneObject(key);
        build?.Invoke(root);
        root.SetActive(false);
        Assets.Add(key, root);
        return root;
    }

    /// <summary>A template whose root is a <see cref="Unit"/> with the given team, stats and abilities.</summary>
    public SceneObject UnitTemplate(string key, params Ability[] abilities) => Template(key, root =>
    {
        root.AddComponent<Unit>();
        if (abilities.Length > 0)
        {
            root.AddComponent<AbilitiesHolder>().Abilities = abilities;
        }
    });

    public Unit SpawnUnit(string key, int team = 1, Vector3 position = default, params (string Name, float Value)[] stats)
        => Manager.Spawn<Unit, UnitParams>(key, new UnitParams(team, stats), position);

    /// <summary>Spawns a <see cref="Shot"/> of its own template under <paramref name="key"/>.</summary>
    public Shot SpawnProjectile(string key)
    {
        if (!Assets.Contains(key))
        {
            Template(key, root => root.AddComponent<Shot>());
        }

        return Manager.Spawn<Shot, int>(key, 0);
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}

internal sealed record UnitParams(int Team, (string Name, float Value)[] Stats);

/// <summary>A combatant-like root: a team and stats rebuilt from its parameters on every spawn.</summary>
internal sealed class Unit : Entity<UnitParams>, IStatsHolder, ITeamHolder
{
    private readonly Dictionary<string, Stat> _stats = new();

    public IReadOnlyDictionary<string, Stat> Stats => _stats;

    public int Team => Params.Team;

    public List<string> Hooks { get; } = new();

    protected override void OnInstantiate() => Hooks.Add("instantiate");

    protected override void OnSpawn()
    {
        Hooks.Add("spawn");
        _stats.Clear();
        foreach (var (name, value) in Params.Stats)
        {
            _stats[name] = new Stat(name, value);
        }
    }

    protected override void OnRecycle() => Hooks.Add("recycle");
}

/// <summary>A projectile-like root that is its own collision listener.</summary>
internal sealed class Shot : Entity<int>, ICollisionListener
{
    public List<IEntity> Touching { get; } = new();

    public IReadOnlyCollection<IEntity> Collisions => Touching;
}
