/*
 * Supplies the merge and gameplay HUD tests with a running screen and short ways to shape its
 * data. The constructor builds the world, then the canvas, then sets the coins to zero. A test
 * usually calls Slots and Coins next, then Open, which steps frames until the screen manager has
 * finished and stores the presenter in Screen. Screen and MergeView are usable only after that.
 * The data shortcuts resolve from the run on each access, so they work before and after opening.
 */
using System;
using System.Linq;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Entities.Installers;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Ui.GamePlay;
using Deepwave.Game.Ui.Screens;
using Deepwave.Metagame.Core.Inventory;

namespace Deepwave.Game.Tests.Ui.GamePlay;

/// <summary>
/// The gameplay screen over a <see cref="FlowWorld"/> made the scene's scope, with the real merge board in place of
/// the recording one, the screens' canvas, and the real screen manager opening the screen.
/// </summary>
internal sealed class GamePlayStage : IDisposable
{
    public GamePlayStage()
    {
        World = new FlowWorld(
            platform: builder =>
            {
                var camera = new SceneObject("Main Camera").AddComponent<MainCamera>();
                camera.Camera = camera.SceneObject.AddComponent<Camera>();
                builder.RegisterInstance(camera);
                builder.RegisterInstance(new SceneObject("Board").AddComponent<MergeMapControllerView>());
                builder.Register<MergeTileItemPresenter.Factory>(Lifetime.Singleton).AsSelf();
                builder.Register<MergeMapGenerateHelper>(Lifetime.Singleton).AsSelf();
            },
            scope: builder =>
            {
                builder.Register<MergeMapController>(Lifetime.Singleton).AsSelf();
                builder.Register<LevelHelper>(Lifetime.Singleton).AsSelf();
            },
            asScene: true);
        Canvas = ScreenStage.BuildCanvas();
        // Starts from a known balance, so a test that needs an affordable shovel has to set its
        // own coins.
        Coins(0);
    }

    public FlowWorld World { get; }

    public RootUICanvas Canvas { get; }

    public GameRecordsRun Run => World.Run;

    public MergeDataController Merge => Run.Resolve<MergeDataController>();

    public MineDataController Mine => Run.Resolve<MineDataController>();

    public PlinthorInventoryDataController Inventory => Run.Resolve<PlinthorInventoryDataController>();

    /// <summary>
    /// Resolved from World, unlike the data controllers above, because the board is registered in
    /// the scope callback of the constructor.
    /// </summary>
    public MergeMapController Board => World.Resolve<MergeMapController>();

    public GamePlayScreenPresenter Screen { get; private set; } = null!;

    public GamePlayMergeItemView MergeView => Screen.View.mergeItemView;

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Opens the gameplay screen through the screen manager and lets it settle.</summary>
    public GamePlayScreenPresenter Open()
    {
        var opening = Run.Resolve<IScreenManager>().OpenScreen<GamePlayScreenPresenter>();
        // Stepping frames is what moves the opening forward, so the result is read only once the
        // task is complete. Waiting on it earlier would block the thread that does the stepping.
        Run.Harness.StepUntil(() => opening.IsCompleted, 120, "the gameplay screen to open");
        Step(3);
        Screen = opening.GetAwaiter().GetResult()!;
        return Screen;
    }

    /// <summary>Sets the balance of "Coin".</summary>
    public void Coins(int value)
    {
        Inventory.GetCurrencyData();
        Inventory.SetCurrencyWithCap(value, PlinthorInventoryDataController.DefaultCurrency);
    }

    /// <summary>Gives the board <paramref name="rows"/> rows of which <paramref name="empty"/> slots stay empty and the rest hold tier-1 shovels.</summary>
    public void Slots(int rows, int empty)
    {
        // Rows are added to whatever the board already has. Tiles are then filled from the front,
        // so the empty ones are the last: one row of 5 with empty 2 gets three shovels and keeps
        // tiles four and five free. If empty is at least the tile count, nothing is filled.
        for (var i = 0; i < rows; i++)
        {
            Merge.IncreaseOneRow();
        }

        var tiles = Merge.MergeTileDatas;
        for (var i = 0; i < tiles.Count - empty; i++)
        {
            Merge.UpdateTileData(tiles[i].Id, new MergeTileData(tiles[i].Id, MergeItemType.Shovel, 1));
        }
    }

    public int Count(MergeItemType type) => Merge.MergeTileDatas.Count(t => t.Type == type);

    public void Dispose()
    {
        World.Dispose();
        // The full name is needed because Screen here means the presenter property. The size is
        // static and outlives the world, so it is set again before another test runs.
        Deepwave.Engine.Rendering.Screen.SetSize(0, 0);
    }
}
