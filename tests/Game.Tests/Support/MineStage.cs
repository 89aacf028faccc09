using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Mine.Triggers;
using Deepwave.Game.Services;

namespace Deepwave.Game.Tests.Support;

/// <summary>
/// The mine in a scene scope under the real root chain, as the main scene holds it: records bound, tables and the
/// game's content loaded, the two cameras, the camera manager, the flights and the board geometry, the mine
/// installer's registrations, and an item container on the root canvas.
/// </summary>
internal sealed class MineStage : IDisposable
{
    public MineStage(Action<ContainerBuilder>? scope = null, bool container = true)
    {
        Run = new GameRecordsRun(platform: builder => builder.RegisterInstance(Sounds).As<IAudioService>());
        Canvas = ScreenStage.BuildCanvas();
        if (container)
        {
            Container = BuildContainer(Canvas.RootUIShowTransform);
        }

        MineView = new SceneObject("Mine").AddComponent<MineMapControllerView>();
        Scope = LifetimeScope.Create<MineTestScope>(new SceneObject("SceneScope"), test => test.Extra = scope);
        Run.Step();
        Map = Resolve<MineMapController>();
    }

    public GameRecordsRun Run { get; }

    public RecordingAudio Sounds { get; } = new();

    public RootUICanvas Canvas { get; }

    public ContainerItemsView? Container { get; }

    public MineMapControllerView MineView { get; }

    public MineTestScope Scope { get; }

    public MineMapController Map { get; }

    public GameHarness Harness => Run.Harness;

    public T Resolve<T>() => Scope.Container!.Resolve<T>();

    /// <summary>A board of shovels of the given tiers in slots 0, 1, 2...</summary>
    public void Board(params int[] tiers)
    {
        var slots = Resolve<MergeDataController>().MergeTileDatas;
        slots.Clear();
        for (var i = 0; i < 25; i++)
        {
            slots.Add(i < tiers.Length ? new MergeTileData(i, MergeItemType.Shovel, tiers[i]) : new MergeTileData(i, MergeItemType.None, 0));
        }
    }

    /// <summary>A tile of <paramref name="id"/> with its view and model at local <paramref name="position"/>.</summary>
    public TileItemPresenter Tile(string id, Vector3 position = default) =>
        Finish(Resolve<Deepwave.Game.Pooling.BasePoolAbleItemPresenter<TileItemModel, TileItemView, TileItemPresenter>.Factory>()
            .Create(new TileItemModel(id, position, MineView.Transform)));

    /// <summary>A shovel of <paramref name="tier"/> with its view at <paramref name="position"/>, physics off.</summary>
    public ShovelItemPresenter Shovel(int tier, Vector3 position = default) =>
        Finish(Resolve<Deepwave.Game.Pooling.BasePoolAbleItemPresenter<ShovelItemModel, ShovelItemView, ShovelItemPresenter>.Factory>()
            .Create(new ShovelItemModel(tier, position, MineView.Transform)));

    /// <summary>Steps frames until <paramref name="task"/> ends (at most two hundred) and answers its result.</summary>
    public T Finish<T>(Task<T> task)
    {
        Harness.StepUntil(() => task.IsCompleted, 200, "the task");
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        if (Scope.IsAlive())
        {
            Engine.Object.DestroyImmediate(Scope.SceneObject);
        }

        Run.Dispose();
    }

    private static ContainerItemsView BuildContainer(Transform parent)
    {
        var holder = SceneObject.Create<RectTransform>("ContainerItems");
        holder.Transform.SetParent(parent, false);
        var view = holder.AddComponent<ContainerItemsView>();
        var icon = SceneObject.Create<RectTransform>("Icon");
        icon.Transform.SetParent(holder.Transform, false);
        view.icon = icon;
        return view;
    }
}

/// <summary>The test mine's scene scope: the cameras and helpers the main scene gives the mine, then the mine installer.</summary>
public sealed class MineTestScope : SceneScope
{
    /// <summary>Further registrations of a test.</summary>
    public Action<ContainerBuilder>? Extra { get; set; }

    protected override void Configure(ContainerBuilder builder)
    {
        builder.RegisterInstance(CameraHolders.Create<MainCamera>("Main Camera", Vector3.Zero));
        builder.RegisterInstance(CameraHolders.Create<FlyingCamera>("Flying Camera", new Vector3(100f, 0f, 0f)));
        builder.Register<CameraManager>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<UIAnimationUtils>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<GamePlayHelper>(Lifetime.Singleton).AsSelf();
        MinerGameInstaller.InstallBindings(builder);
        Extra?.Invoke(builder);
    }
}
