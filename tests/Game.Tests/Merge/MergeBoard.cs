using System;
using System.Linq;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Audio;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Merge;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Merge;

/// <summary>
/// The merge board over the real records and shipped tables, under a camera that frames 100 pixels a world unit with
/// the origin at the screen's centre, with world pointer events and recorded sounds.
/// </summary>
internal sealed class MergeBoard : IDisposable
{
    private static readonly Vector2 ScreenCentre = new(540f, 960f);

    public MergeBoard(Action<MiscParamBlueprint>? tune = null)
    {
        Run = new GameRecordsRun(platform: builder =>
        {
            var cameraObject = new SceneObject("Main Camera");
            var camera = cameraObject.AddComponent<Camera>();
            camera.OrthographicSize = 9.6f;
            cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
            cameraObject.AddComponent<Physics2DRaycaster>();
            var mainCamera = cameraObject.AddComponent<MainCamera>();
            mainCamera.Camera = camera;
            builder.RegisterInstance(mainCamera);
            builder.RegisterInstance(Sounds).As<IAudioService>();
            builder.RegisterInstance(new SceneObject("Board").AddComponent<MergeMapControllerView>());
            builder.Register<MergeTileItemPresenter.Factory>(Lifetime.Singleton).AsSelf();
            builder.Register<MergeMapController>(Lifetime.Singleton).AsSelf();
            builder.Register<MergeMapGenerateHelper>(Lifetime.Singleton).AsSelf();
        });
        if (Scene.FindFirst<EventSystem>() is null)
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
        }

        tune?.Invoke(Run.Resolve<MiscParamBlueprint>());
    }

    public GameRecordsRun Run { get; }

    public RecordingAudio Sounds { get; } = new();

    public GameHarness Harness => Run.Harness;

    /// <summary>The sounds played but the touch sound every tap makes.</summary>
    public string[] BoardSounds => Sounds.Played.Where(s => s != GameSounds.Touch).ToArray();

    public MergeMapController Map => Run.Resolve<MergeMapController>();

    public MergeDataController Data => Run.Resolve<MergeDataController>();

    public MergeMapGenerateHelper Helper => Run.Resolve<MergeMapGenerateHelper>();

    /// <summary>Sets the slots by text ("S2" a tier-2 shovel, "B1" a box, "N" empty) on a board of five rows, then builds its views.</summary>
    public void Build(params string[] slots)
    {
        for (var i = 0; i < 5; i++)
        {
            Data.IncreaseOneRow();
        }

        for (var i = 0; i < slots.Length; i++)
        {
            Data.UpdateTileData(i, Parse(i, slots[i]));
        }

        Generate();
    }

    /// <summary>Builds the board's views and lets the rows and item models appear.</summary>
    public void Generate()
    {
        var build = Map.GenerateMap();
        Harness.StepUntil(() => build.IsCompleted, 60, "the board");
        build.GetAwaiter().GetResult();
        Harness.Step(3);
    }

    public MergeTileItemPresenter Slot(int id) => Map.CurrentMapData!.MergeTileItemPresenters.First(p => p.Model.Id == id);

    public string Text(int id)
    {
        var tile = Data.GetTileData(id)!;
        return tile.Type switch
        {
            MergeItemType.None => "N",
            MergeItemType.Shovel => "S" + tile.Tier,
            _ => "B" + tile.Tier,
        };
    }

    /// <summary>The screen point over a world point.</summary>
    public static Vector2 Screen(Vector3 world) => ScreenCentre + (new Vector2(world.X, world.Y) * 100f);

    /// <summary>Presses on slot <paramref name="id"/> and drags to <paramref name="offset"/> from it, holding there until the element arrives.</summary>
    public void PressAndDrag(int id, Vector2 offset)
    {
        var start = Helper.GetTilePosition(id);
        Harness.Input.Then(s => s.Press(Screen(start)));
        Harness.Step(2);
        Harness.Input.MoveTo(Screen(start + new Vector3(offset, 0f)));
        Harness.Step(40);
    }

    /// <summary>A whole drag from slot <paramref name="id"/>, released at <paramref name="offset"/> from it.</summary>
    public void Drag(int id, Vector2 offset)
    {
        PressAndDrag(id, offset);
        Harness.Input.Then(s => s.Release());
        Harness.Step(2);
    }

    public static MergeTileData Parse(int id, string text) => text[0] switch
    {
        'S' => new MergeTileData(id, MergeItemType.Shovel, int.Parse(text[1..], System.Globalization.CultureInfo.InvariantCulture)),
        'B' => new MergeTileData(id, MergeItemType.Box, 1),
        _ => new MergeTileData(id, MergeItemType.None, 1),
    };

    public void Dispose() => Run.Dispose();
}
