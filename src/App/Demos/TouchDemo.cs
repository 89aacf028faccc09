using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Game.Effects;
using Deepwave.Game.Flow;

namespace Deepwave.App.Demos;

/// <summary>
/// The touch burst's demo (<c>--demo touch</c>): over the title, the burst that answers every touch plays at a new
/// point every 30 frames from frame 10 (frames 14 to 18 catch one in full flight); real taps burst too.
/// </summary>
public static class TouchDemo
{
    /// <summary>The demo's name on the command line.</summary>
    public const string Name = "touch";

    /// <summary>Builds the title and the script that plays the bursts into the active scene.</summary>
    public static void Build(Scene scene, ObjectScope root)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(root);
        TitleScene.Build(scene);
        new SceneObject("TouchDemo").AddComponent<TouchDemoScript>().Effects = root.Resolve<UIVfxSystem>();
    }
}

/// <summary>Plays the touch burst at points around the screen, one every 30 frames.</summary>
public sealed class TouchDemoScript : Behaviour
{
    private static readonly Vector2[] Points = { new(0.5f, 0.42f), new(0.3f, 0.6f), new(0.7f, 0.3f) };
    private int _frames;
    private int _next;

    /// <summary>The screen effects.</summary>
    public UIVfxSystem? Effects { get; set; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (++_frames % 30 != 10 || Effects is null)
        {
            return;
        }

        var point = Points[_next++ % Points.Length];
        Effects.Play(ParticleImageType.TouchFx, new Vector3(point.X * Screen.Width, point.Y * Screen.Height, 0f));
    }
}
