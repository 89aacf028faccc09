using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Background;
using Deepwave.Game.Data;
using Deepwave.Game.Merge;
using Deepwave.Game.Services;
using Deepwave.Metagame.Core.UserData;
using Deepwave.Services.Ads;
using EngineInput = Deepwave.Engine.Input.Input;

namespace Deepwave.App.Demos;

/// <summary>
/// The merge board's demo (<c>--demo merge</c>): once the tables and records load, a full board over its background
/// shows shovels of tiers 1 to 8, a reward box and more shovels; a scripted pointer picks up a tier-3 shovel, holds it
/// between slots, then drops it on the other tier-3 shovel, which merges into a tier 4. Counted from the board's first
/// frame: the held shovel from frame 50 to 110, the merge's slide and sparkles from 112 to 150.
/// </summary>
public static class MergeDemo
{
    /// <summary>The demo's name on the command line.</summary>
    public const string Name = "merge";

    /// <summary>Builds the stage and the script into the active scene.</summary>
    public static MergeDemoScript Build(ObjectScope root) => WorldDemoStage.Build<MergeDemoScript>(root, "MergeDemo");
}

/// <summary>Loads the tables and records, fills and builds the board, then drags one shovel and merges two.</summary>
public sealed class MergeDemoScript : WorldDemoScript
{
    // The board, slot by slot from the bottom row: every tier, a box, and two tier-3 shovels side by side (slots 10, 11).
    private static readonly string[] Slots =
    [
        "S1", "S2", "S3", "S4", "S5",
        "S6", "S7", "S8", "B", "S1",
        "S3", "S3", "N", "S2", "S5",
        "N", "S1", "S4", "N", "B",
        "S2", "N", "S6", "S1", "N",
    ];

    private const int DraggedSlot = 10;
    private const int TargetSlot = 11;
    private const int PressFrame = 20;
    private const int HoldFrame = 40;
    private const int ReleaseFrame = 110;

    private DemoPointer? _pointer;
    private bool _adShowing;
    private MergeMapGenerateHelper? _helper;

    /// <summary>An app-open ad over the board would take the press; the script waits for it to close.</summary>
    protected override bool Paused => _adShowing;

    /// <inheritdoc />
    protected override void Play(int frame)
    {
        var pointer = _pointer!;
        var from = _helper!.GetTilePosition(DraggedSlot);
        var to = _helper.GetTilePosition(TargetSlot);
        if (frame == PressFrame)
        {
            pointer.Position = WorldDemoStage.ScreenPoint(from);
            pointer.Down = true;
        }
        else if (frame > PressFrame && frame <= HoldFrame)
        {
            // Up and over, to hang between the two slots and the row above.
            var t = (frame - PressFrame) / (float)(HoldFrame - PressFrame);
            var held = from + ((to - from) * 0.45f * t) + new System.Numerics.Vector3(0f, 0.55f * t, 0f);
            pointer.Position = WorldDemoStage.ScreenPoint(held);
        }
        else if (frame == ReleaseFrame - 1)
        {
            pointer.Position = WorldDemoStage.ScreenPoint(to);
        }
        else if (frame == ReleaseFrame)
        {
            pointer.Down = false;
        }
    }

    /// <inheritdoc />
    protected override async Task Prepare()
    {
        var bus = Root.Resolve<SignalBus>();
        bus.Subscribe<AppOpenFullScreenContentOpenedSignal>(() => _adShowing = true);
        bus.Subscribe<AppOpenFullScreenContentClosedSignal>(() => _adShowing = false);
        await Root.Resolve<BlueprintReaderManager>().LoadBlueprint();
        await Root.Resolve<UserDataManager>().LoadUserData();
        var data = Scope.Resolve<MergeDataController>();
        data.ResetCache();
        for (var row = 1; row < MergeMapController.StartRows; row++)
        {
            data.IncreaseOneRow();
        }

        for (var id = 0; id < Slots.Length && id < data.MergeTileDatas.Count; id++)
        {
            data.UpdateTileData(id, Parse(id, Slots[id]));
        }

        await Scope.Resolve<MergeMapController>().GenerateMap();
        _helper = Scope.Resolve<MergeMapGenerateHelper>();
        await LayBackgroundBehindBoard();
        _pointer = new DemoPointer(EngineInput.Source);
        EngineInput.Source = _pointer;
    }

    // The layout is laid from the camera's place: laid once to learn where the merge strip falls, then again from
    // where it backs the board, and the camera frames the board.
    private async Task LayBackgroundBehindBoard()
    {
        var background = Scope.Resolve<BackgroundController>();
        var camera = Scope.Resolve<CameraManager>().MainCamera.Transform;
        var boardY = (_helper!.GetTilePosition(0).Y + _helper.GetTilePosition(Slots.Length - 1).Y) * 0.5f;
        await background.GenerateBackgroundMap();
        var mergeStrip = background.FixedTiles[^1].Model.Position.Y - camera.Position.Y;
        camera.Position = camera.Position with { Y = boardY - mergeStrip };
        await background.GenerateBackgroundMap();
        camera.Position = camera.Position with { Y = boardY };
    }

    private static MergeTileData Parse(int id, string slot) => slot[0] switch
    {
        'S' => new MergeTileData(id, MergeItemType.Shovel, slot[1] - '0'),
        'B' => new MergeTileData(id, MergeItemType.Box, 1),
        _ => new MergeTileData(id, MergeItemType.None, 1),
    };

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_pointer is not null && EngineInput.Source == _pointer)
        {
            EngineInput.Source = _pointer.Window;
        }
    }
}
