using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Physics;
using Deepwave.Entities.Core;
using Deepwave.Entities.Installers;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Content;

namespace Deepwave.Game.Tests.Support;

/// <summary>
/// The battle field in a scene scope under the real root chain: records bound, tables loaded, the entity package's
/// root pieces registered as the root scope will register them, the field built by <see cref="BattleField"/> and the
/// battle installer's registrations plus a recording flow hand-over. With <c>bare</c> the combatant and weapon
/// templates are replaced by ones without abilities, so nothing moves or fights unless a test makes it.
/// </summary>
internal sealed class BattleStage : IDisposable
{
    public BattleStage(bool bare = true, Action<BattleMapControllerView>? field = null, Action<ContainerBuilder>? scope = null)
    {
        Run = new GameRecordsRun(platform: builder =>
        {
            builder.Register<Deepwave.Entities.DI.ContainerWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.RegisterObjectPoolManager();
            builder.RegisterInstance(Sounds).As<IAudioService>();
        });
        if (bare)
        {
            RegisterBareTemplates(AssetCatalog.Current);
        }

        View = BattleField.Build(null, Vector3.Zero);
        field?.Invoke(View);
        Scope = LifetimeScope.Create<BattleTestScope>(new SceneObject("SceneScope"), test =>
        {
            test.Flow = Flow;
            test.Extra = scope;
        });
        Run.Step();
        Map = Resolve<BattleMapController>();
    }

    public GameRecordsRun Run { get; }

    /// <summary>The sounds the battle asked for, in order.</summary>
    public RecordingAudio Sounds { get; } = new();

    public GameHarness Harness => Run.Harness;

    public BattleMapControllerView View { get; }

    public BattleTestScope Scope { get; }

    public RecordingFlow Flow { get; } = new();

    public BattleMapController Map { get; }

    public IEntityManager Entities => Resolve<IEntityManager>();

    public T Resolve<T>() => Scope.Container!.Resolve<T>();

    public void Step(int frames = 1) => Run.Step(frames);

    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? description = null) => Harness.StepUntil(condition, maxFrames, description);

    /// <summary>Spawns the hero and its weapons; the spawns finish within the call.</summary>
    public void SpawnHero() => Finish(Map.GeneratePlayerAndItems());

    /// <summary>Builds the current wave; the hero and weapons stand and the groups are started within the call.</summary>
    public void GenerateMap() => Finish(Map.GenerateMap());

    /// <summary>Spawns one enemy of <paramref name="id"/> on team 2 at <paramref name="position"/>.</summary>
    public CombatantView SpawnEnemy(string id, Vector3 position) => SpawnCombatant(id, 2, position);

    /// <summary>Spawns one combatant of <paramref name="id"/> on <paramref name="team"/> at <paramref name="position"/>.</summary>
    public CombatantView SpawnCombatant(string id, int team, Vector3 position)
    {
        var spawn = Resolve<BattleMapGenerateHelper>().SpawnCombatant(id, team, position, null);
        return spawn.IsCompleted ? spawn.Result : throw new InvalidOperationException("The spawn should finish within the call");
    }

    private static void Finish(System.Threading.Tasks.Task task)
    {
        if (!task.IsCompleted)
        {
            throw new InvalidOperationException("The battle's spawns should finish within the call");
        }

        task.GetAwaiter().GetResult();
    }

    /// <summary>Sets the current chapter and wave.</summary>
    public void AtWave(int chapter, int wave)
    {
        var current = Run.Resolve<BattleChapterDataController>().GetCurrentChapter();
        current.Id = chapter;
        current.CurrentWave.Level = wave;
    }

    /// <summary>The spawned entities of type T, copied out of the live query.</summary>
    public List<T> Spawned<T>() where T : class => new(Entities.Query<T>());

    /// <summary>The spawned enemies.</summary>
    public List<CombatantView> Enemies() => Spawned<ICombatant>().ConvertAll(static c => (CombatantView)c).FindAll(static c => c.Team != 1);

    /// <summary>Runs the pre-fight step on every spawned entity, as the battle machine does.</summary>
    public void PreFight()
    {
        foreach (var entity in Spawned<IUpdateStats>())
        {
            entity.UpdateStats();
        }
    }

    public void Dispose()
    {
        if (Scope.IsAlive())
        {
            Deepwave.Engine.Object.DestroyImmediate(Scope.SceneObject);
        }

        Run.Dispose();
    }

    private static void RegisterBareTemplates(AssetCatalog catalog)
    {
        catalog.RegisterTemplate("Main", Bare<Player>);
        foreach (var enemy in BattleTemplates.Enemies)
        {
            catalog.RegisterTemplate(enemy.Id, Bare<Enemy>);
        }

        foreach (var weapon in BattleTemplates.Weapons)
        {
            catalog.RegisterTemplate(weapon.Id, root => root.AddComponent<ItemView>());
        }
    }

    private static void Bare<TView>(SceneObject root) where TView : CombatantView, new()
    {
        root.AddComponent<TView>();
        root.AddComponent<CircleCollider2D>().Radius = 0.4f;
    }
}

/// <summary>The test scene's scope: the battle installer and the recording flow hand-over.</summary>
public sealed class BattleTestScope : SceneScope
{
    public IBattleFlow? Flow { get; set; }

    /// <summary>Further registrations of a test.</summary>
    public Action<ContainerBuilder>? Extra { get; set; }

    protected override void Configure(ContainerBuilder builder)
    {
        BattleGameInstaller.InstallBindings(builder);
        Deepwave.Game.Battle.Skills.TriggerAbilityServiceInstaller.Installer(builder);
        Extra?.Invoke(builder);
        builder.RegisterInstance(Flow ?? new RecordingFlow()).As<IBattleFlow>();
    }
}

/// <summary>Records the hand-overs to the flow machines.</summary>
public sealed class RecordingFlow : IBattleFlow
{
    public List<string> Calls { get; } = new();

    public void EndWave() => Calls.Add("EndWave");

    public void EndGame() => Calls.Add("EndGame");
}

/// <summary>Records the sounds asked for.</summary>
public sealed class RecordingAudio : IAudioService
{
    public List<string> Played { get; } = new();

    public void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false) => Played.Add(name);

    public void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, bool persist = false)
    {
    }

    public void StopPlayList()
    {
    }

    public void PauseEverything()
    {
    }

    public void ResumeEverything()
    {
    }
}
