using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Services;
using Deepwave.Game.Ui.GamePlay;
using Deepwave.Game.Ui.Screens;
using Deepwave.Metagame.Core.Inventory;

namespace Deepwave.App.Demos;

/// <summary>
/// The gameplay HUD demo (<c>--demo hud</c>): the gameplay screen over a wave of chapter 1 with the battle HUD and the
/// cooldown row, then over the merge board with the merge HUD and the cheat panel opened. Good frames for
/// screenshots: 200 (battle HUD), 420 (merge HUD).
/// </summary>
public static class HudDemo
{
    /// <summary>The demo's name on the command line.</summary>
    public const string Name = "hud";

    /// <summary>The frame the screen switches to the merge mode on.</summary>
    public const int MergeFrame = 300;

    /// <summary>Where the battle field stands, above the board.</summary>
    public static readonly Vector3 FieldPosition = new(0f, 20f, 0f);

    /// <summary>Builds the stage, the battle field, the board and the script.</summary>
    public static HudDemoScript Build(ObjectScope root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var script = new SceneObject("HudDemo").AddComponent<HudDemoScript>();
        script.Root = root;
        script.Bus = root.Resolve<SignalBus>();
        script.Field = BattleField.Build(null, FieldPosition);
        script.Board = new SceneObject("MergeMap").AddComponent<MergeMapControllerView>();
        script.Canvas = DemoStage.Build(static owner => owner.AddComponent<HudDemoScope>());
        return script;
    }
}

/// <summary>Loads the tables and records, fights a wave under the battle HUD, then shows the board under the merge HUD.</summary>
public sealed class HudDemoScript : Behaviour, IBattleFlow
{
    private bool _recordsBound;
    private SignalBus? _bus;
    private int _frame;
    private bool _ready;
    private bool _merged;

    /// <summary>The root scope.</summary>
    public ObjectScope Root { get; set; } = null!;

    /// <summary>The battle field.</summary>
    public BattleMapControllerView Field { get; set; } = null!;

    /// <summary>The merge board's view.</summary>
    public MergeMapControllerView Board { get; set; } = null!;

    /// <summary>The scene's canvas.</summary>
    public RootUICanvas Canvas { get; set; } = null!;

    /// <summary>The root scope's signal bus; subscribed at once, so the records' binding is not missed.</summary>
    public SignalBus Bus
    {
        get => _bus!;
        set
        {
            _bus = value;
            _bus.Subscribe<Framework.Core.ApplicationServices.UserDataLoadedSignal>(() => _recordsBound = true);
        }
    }

    /// <summary>The opened screen.</summary>
    public GamePlayScreenPresenter? Screen { get; private set; }

    /// <inheritdoc />
    public void EndWave()
    {
    }

    /// <inheritdoc />
    public void EndGame()
    {
    }

    /// <inheritdoc />
    protected override void Start() => Run().Forget();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_ready && ++_frame == HudDemo.MergeFrame)
        {
            Merge().Forget();
        }
    }

    private async Task Run()
    {
        await Root.Resolve<BlueprintReaderManager>().LoadBlueprint();
        // The record pass the loading screen starts.
        Root.Resolve<Metagame.Core.UserData.UserDataManager>().LoadUserData().Forget();
        await Frame.WaitUntil(() => _recordsBound);
        var battle = Root.Resolve<BattleDataController>();
        battle.EquipItem(new Item { Id = "Skill_Bomb" });
        battle.EquipItem(new Item { Id = "Skill_Harpoon" });
        Root.Resolve<PlinthorInventoryDataController>().AddCurrency(240).Forget();
        var mine = Root.Resolve<MineDataController>();
        for (var i = 0; i < 5; i++)
        {
            mine.AddReward(MergeItemType.Box, 1);
        }

        var camera = Camera.Main!;
        camera.OrthographicSize = 6.2f;
        camera.Transform.Position = HudDemo.FieldPosition + new Vector3(0.2f, 0.3f, -10f);
        var container = DIExtensions.GetCurrentContainer();
        await container.Resolve<BattleMapController>().GenerateMap();
        foreach (var entity in container.Resolve<Entities.Core.IEntityManager>().Query<IUpdateStats>())
        {
            entity.UpdateStats();
        }

        Screen = await Root.Resolve<IScreenManager>().OpenScreen<GamePlayScreenPresenter>();
        Bus.Fire(new ChangeGamePlayUISignal(typeof(PlayBattleState)));
        Bus.Fire(new PopupUISignal([CoolDownUIPresenter.PopupId]));
        _ready = true;
    }

    private async Task Merge()
    {
        if (_merged)
        {
            return;
        }

        _merged = true;
        var container = DIExtensions.GetCurrentContainer();
        var data = container.Resolve<MergeDataController>();
        var map = container.Resolve<MergeMapController>();
        await map.GenerateMap();
        await Frame.DelayFrame(2);
        // A board with three free slots: the entry places three of the five rewards, then two shovels merge away and
        // free their slots, so Spawn and the reward button (two left) are both on offer.
        var tiles = data.MergeTileDatas;
        for (var i = 3; i < tiles.Count; i++)
        {
            map.ChangeMergeTileData(tiles[i].Id, new MergeTileData(tiles[i].Id, MergeItemType.Shovel, 1 + (i % 4)));
        }

        Field.SceneObject.SetActive(false);
        var camera = Camera.Main!;
        camera.OrthographicSize = 5.2f;
        camera.Transform.Position = new Vector3(0f, -1f, -10f);
        Bus.Fire(new PopupUISignal());
        Bus.Fire(new ChangeGamePlayUISignal(typeof(PlayMergeState)));
        await Frame.DelayFrame(2);
        map.ChangeMergeTileData(tiles[7].Id, new MergeTileData(tiles[7].Id, MergeItemType.None, 1));
        map.ChangeMergeTileData(tiles[12].Id, new MergeTileData(tiles[12].Id, MergeItemType.None, 1));
        Bus.Fire<RefreshMergeGameplaySignal>();

        var cheat = CheatPanel.Build(Canvas.RootUIOverlayTransform);
        await Frame.DelayFrame(2);
        // Nothing in the game opens the panel; the demo does, to show it.
        cheat.goCreative!.SetActive(true);
    }
}

/// <summary>
/// The demo's scene scope: the battle and merge installers over the root's entity pieces, the level helper,
/// and the three flow machines without states (the demo drives the HUDs by their signals).
/// </summary>
public sealed class HudDemoScope : SceneScope
{
    protected override void Configure(ContainerBuilder builder)
    {
        if (Camera.Main is { } camera)
        {
            var holder = camera.SceneObject.GetComponent<MainCamera>() ?? camera.SceneObject.AddComponent<MainCamera>();
            holder.Camera = camera;
            builder.RegisterInstance(holder);
        }

        BattleGameInstaller.InstallBindings(builder);
        MergeGameInstaller.InstallBindings(builder);
        builder.Register<LevelHelper>(Lifetime.Singleton).AsSelf();
        builder.Register<GameStateMachine>(Lifetime.Singleton).AsSelf().WithParameter<IReadOnlyList<IGameState>>(static _ => Array.Empty<IGameState>());
        builder.Register<PlayStateMachine>(Lifetime.Singleton).AsSelf().WithParameter<IReadOnlyList<IPlayState>>(static _ => Array.Empty<IPlayState>());
        builder.Register<BattleStateMachine>(Lifetime.Singleton).AsSelf().WithParameter<IReadOnlyList<IBattleState>>(static _ => Array.Empty<IBattleState>());
        builder.RegisterInstance(Scene.FindFirst<HudDemoScript>() ?? throw new InvalidOperationException("The demo scope needs its script")).As<IBattleFlow>();
    }
}
