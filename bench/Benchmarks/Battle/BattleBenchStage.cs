using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Entities.Installers;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Battle.Hud;
using Deepwave.Game.Data;
using Deepwave.Game.Scopes;
using Deepwave.Game.Services;

namespace Deepwave.Benchmarks.Battle;

/// <summary>The battle benchmarks' stage: the real root chain with its records and tables, the field and a battle scene scope.</summary>
internal static class BattleBenchStage
{
    private static readonly TimeSpan LoadLimit = TimeSpan.FromSeconds(60);

    /// <summary>Builds the root and the scene on <paramref name="host"/>, with the hero's bomb and harpoon equipped.</summary>
    public static (ObjectScope Root, LifetimeScope Scene) Start(HeadlessHost host)
    {
        var root = GameLifetimeScope.Create(new GameRootValues(new MemoryKeyValueStore(), 1, host.Clock, builder =>
        {
            builder.Register<Deepwave.Entities.DI.ContainerWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.RegisterObjectPoolManager();
        })).Container!;
        var bound = false;
        root.Resolve<SignalBus>().Subscribe<UserDataLoadedSignal>(() => bound = true);
        var tables = root.Resolve<BlueprintReaderManager>().LoadBlueprint();
        // The record pass the loading screen starts.
        root.Resolve<Deepwave.Metagame.Core.UserData.UserDataManager>().LoadUserData().Forget();
        // The tables and records load off the frame loop, so on a busy machine they may take longer than any frame count.
        var deadline = DateTime.UtcNow + LoadLimit;
        while (!(bound && tables.IsCompleted))
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"The records and tables did not load within {LoadLimit.TotalSeconds} s.");
            }

            host.Step();
            Thread.Sleep(1);
        }

        tables.GetAwaiter().GetResult();

        var battle = root.Resolve<BattleDataController>();
        battle.EquipItem(new Item { Id = "Skill_Bomb" });
        battle.EquipItem(new Item { Id = "Skill_Harpoon" });
        BattleField.Build(null, Vector3.Zero);
        var scene = LifetimeScope.Create<BenchBattleScope>(new SceneObject("SceneScope"));
        host.Step();
        return (root, scene);
    }

    /// <summary>Destroys the scene and the root, then the host.</summary>
    public static void Stop(HeadlessHost host, LifetimeScope scene)
    {
        Deepwave.Engine.Object.DestroyImmediate(scene.SceneObject);
        Deepwave.Engine.Object.DestroyImmediate(LifetimeScope.CurrentRoot!.SceneObject);
        host.Dispose();
    }

    /// <summary>Binds the HUD presenter's items on a canvas: a cooldown item per weapon and the hero's health and attack readings.</summary>
    public static List<CoolDownItemView> BindHud(HeadlessHost host, ObjectScope root, GameRuntimeData runtime)
    {
        var canvas = SceneObject.Create<RectTransform>("Hud");
        canvas.AddComponent<Canvas>();
        var pools = root.Resolve<ObjectPoolManager>();
        var assets = root.Resolve<IGameAssets>();
        var cooldowns = new List<CoolDownItemView>();
        foreach (var weapon in runtime.EquipItems)
        {
            var view = Frames(host, pools.Spawn(BattleHudTemplates.CoolDownItemKey, canvas.Transform))!;
            var item = new CoolDownItemPresenter(assets, pools);
            item.SetView(view.GetComponent<CoolDownItemView>()!);
            item.BindData(new CoolDownItemModel { ItemView = (ItemView)weapon });
            cooldowns.Add(item.View);
        }

        foreach (var name in new[] { StatsName.HEALTH, StatsName.ATTACK })
        {
            var view = Frames(host, pools.Spawn(BattleConstant.InfoStat, canvas.Transform))!;
            var item = new InfoStatItemPresenter(assets, pools);
            item.SetView(view.GetComponent<InfoStatItemView>()!);
            item.BindData(new InfoStatItemModel { Stat = runtime.PlayerData!.Stats[name] });
        }

        return cooldowns;
    }

    /// <summary>Steps frames until <paramref name="task"/> ends and answers its result; a pool's first spawn loads over frames.</summary>
    public static T Frames<T>(HeadlessHost host, Task<T> task)
    {
        Frames(host, (Task)task);
        return task.Result;
    }

    /// <summary>Steps frames until <paramref name="task"/> ends, and rethrows its failure.</summary>
    public static void Frames(HeadlessHost host, Task task)
    {
        host.StepUntil(() => task.IsCompleted, 600, "a frame-driven load");
        task.GetAwaiter().GetResult();
    }

    /// <summary>The bench scene's scope: the battle installer and a flow hand-over that does nothing.</summary>
    public sealed class BenchBattleScope : SceneScope
    {
        protected override void Configure(ContainerBuilder builder)
        {
            BattleGameInstaller.InstallBindings(builder);
            builder.RegisterInstance(new IdleFlow()).As<IBattleFlow>();
        }
    }

    private sealed class IdleFlow : IBattleFlow
    {
        public void EndWave()
        {
        }

        public void EndGame()
        {
        }
    }
}
