using System;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Blueprints;
using Deepwave.Game.Background;
using Deepwave.Game.Services;

namespace Deepwave.App.Demos;

/// <summary>
/// The background strips' demo (<c>--demo background</c>): once the tables load, the layout the battle stands in
/// (wall, ceiling, floor, merge strip and the mine column below), held for 60 frames, then the camera goes 30 units down
/// the mine column over 120 frames and stays there. Counted from the layout's first frame: the layout up to 60, the
/// descent from 60 to 180, the camera 30 units down from 180 on.
/// </summary>
public static class BackgroundDemo
{
    /// <summary>The demo's name on the command line.</summary>
    public const string Name = "background";

    /// <summary>How far the camera goes down.</summary>
    public const float Descent = 30f;

    /// <summary>Builds the stage and the script into the active scene.</summary>
    public static BackgroundDemoScript Build(ObjectScope root) => WorldDemoStage.Build<BackgroundDemoScript>(root, "BackgroundDemo");
}

/// <summary>Lays the background from the camera, then takes the camera down the mine column.</summary>
public sealed class BackgroundDemoScript : WorldDemoScript
{
    private const int HoldFrames = 60;
    private const int DescentFrames = 120;

    private Transform? _camera;
    private Vector3 _start;

    /// <inheritdoc />
    protected override void Play(int frame)
    {
        // Eased in and out, as the camera follows the lowest shovel: the upkeep lays strips as it goes.
        var t = Math.Clamp((frame - HoldFrames) / (float)DescentFrames, 0f, 1f);
        var eased = t * t * (3f - (2f * t));
        _camera!.Position = _start - new Vector3(0f, BackgroundDemo.Descent * eased, 0f);
    }

    /// <inheritdoc />
    protected override async Task Prepare()
    {
        await Root.Resolve<BlueprintReaderManager>().LoadBlueprint();
        await Scope.Resolve<BackgroundController>().GenerateBackgroundMap();
        _camera = Scope.Resolve<CameraManager>().MainCamera.Transform;
        _start = _camera.Position;
    }
}
