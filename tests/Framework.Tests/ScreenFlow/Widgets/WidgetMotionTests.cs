/*
 * Steps frames at 60 per second and checks the scale, rotation and size that the widgets have
 * reached. Press and orientation tests set an input, such as a pointer event or
 * DeviceSensors.Orientation, and step just past the expected duration. Layout tests build a small
 * canvas with Rect, change the content and let a few frames carry the new preferred size to the
 * RectTransform. Time scale and device orientation are static state, so Dispose puts both back
 * before it releases the root.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Input;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Widgets;
using Deepwave.Framework.Tests.Support;

namespace Deepwave.Framework.Tests.ScreenFlow.Widgets;

/// <summary>The press animation, orientation following and self-sizing layout over stepped frames.</summary>
public sealed class WidgetMotionTests : IDisposable
{
    private const int FramesPerStep = 6; // 0.1 s at 60 frames per second

    private readonly FrameworkRoot _root = new();
    private readonly PointerEventData _pointer = new();

    public void Dispose()
    {
        Time.TimeScale = 1f;
        DeviceSensors.Orientation = DeviceOrientation.Portrait;
        _root.Dispose();
    }

    private static float ScaleOf(Component component) => component.Transform.LocalScale.X;

    /// <summary>
    /// Builds a RectTransform, at the root when parent is null. Parenting with false keeps the
    /// local values instead of the world position, and the size is set afterwards, relative to the
    /// parent's anchors.
    /// </summary>
    private static RectTransform Rect(string name, Transform? parent, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        if (parent is not null)
        {
            rect.SetParent(parent, false);
        }

        rect.SizeDelta = size;
        return rect;
    }

    [Fact]
    public void A_press_shrinks_to_the_pressed_scale_and_a_release_pops_back_to_one_while_game_time_is_stopped()
    {
        var sceneObject = new SceneObject("Button");
        // A starting scale other than 1 lets the end of the test tell the restored scale (0.5)
        // from the scale a release ends on (1).
        sceneObject.Transform.LocalScale = new Vector3(0.5f);
        var animation = sceneObject.AddComponent<AnimationButton>();
        Time.TimeScale = 0f;

        animation.OnPointerDown(_pointer);
        // Six frames cover the 0.1 s shrink; the seventh makes sure that it has ended before the
        // exact check.
        _root.Host.Step(FramesPerStep + 1);
        Assert.Equal(0.92f, ScaleOf(animation), 3);

        animation.OnPointerUp(_pointer);
        // A release plays three legs of 0.1 s: up to 1.08, back to 0.92, then to 1. The checks
        // between legs allow two decimals, since a leg may end close to the sampled frame.
        _root.Host.Step(FramesPerStep);
        Assert.Equal(1.08f, ScaleOf(animation), 2);
        _root.Host.Step(FramesPerStep);
        Assert.Equal(0.92f, ScaleOf(animation), 2);
        _root.Host.Step(FramesPerStep + 1);
        Assert.Equal(1f, ScaleOf(animation), 3);

        // Disabling puts back the scale the button was made with, mid-animation too.
        animation.OnPointerDown(_pointer);
        _root.Host.Step(2);
        animation.Enabled = false;
        // Frames after the disable would expose an animation that is still running, because it
        // would move the scale away from 0.5.
        _root.Host.Step(FramesPerStep);
        Assert.Equal(0.5f, ScaleOf(animation), 3);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_animate()
    {
        var sceneObject = SceneObject.Create<RectTransform>("Button");
        var button = sceneObject.AddComponent<Button>();
        var animation = sceneObject.AddComponent<AnimationButton>();
        button.Interactable = false;

        animation.OnPointerDown(_pointer);
        _root.Host.Step(FramesPerStep + 1);

        Assert.True(animation.IgnoreAnimate());
        // The object starts at scale 1 and a press would have brought it to 0.92, so an unchanged
        // scale means the press was ignored.
        Assert.Equal(1f, ScaleOf(animation), 3);
    }

    [Theory]
    [InlineData(DeviceOrientation.PortraitUpsideDown, 180f)]
    [InlineData(DeviceOrientation.LandscapeLeft, -90f)]
    [InlineData(DeviceOrientation.LandscapeRight, 90f)]
    public void Listed_objects_turn_to_the_device_orientation_within_half_a_second(DeviceOrientation orientation, float z)
    {
        var detector = new SceneObject("Orientation").AddComponent<DetectRotateOrientation>();
        var rotate = new SceneObject("Rotator").AddComponent<RotateUIFollowOrientation>();
        var icon = new SceneObject("Icon").Transform;
        // The tilt of 10 degrees on x shows that a turn changes z alone.
        icon.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        rotate.ListObjects.Add(icon);
        // Lets both components start in portrait, so that the new orientation reaches them as a
        // change.
        _root.Host.Step();

        DeviceSensors.Orientation = orientation;
        _root.Host.Step(FramesPerStep + 1);
        Assert.Equal(orientation, detector.State.CurrentValue);
        // Half a second is 30 frames; one more lets the turn finish.
        _root.Host.Step(31);

        var angle = MathUtil.FromEulerDegrees(new Vector3(10f, 0f, z));
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 counts as a match.
        Assert.True(Quaternion.Dot(angle, icon.LocalRotation) is > 0.9999f or < -0.9999f, $"Turned to {icon.LocalEulerAngles}, wanted z {z} with x kept.");
    }

    [Fact]
    public void The_orientation_check_runs_on_game_time_and_logs_each_change()
    {
        using var log = new CapturingLogSink();
        var detector = new SceneObject("Orientation").AddComponent<DetectRotateOrientation>();
        _root.Host.Step();
        Time.TimeScale = 0f;
        DeviceSensors.Orientation = DeviceOrientation.LandscapeLeft;
        // Thirty frames are far more than the seven that suffice once time runs again, so an
        // unchanged state shows that the check waits for game time.
        _root.Host.Step(30);
        Assert.Equal(DeviceOrientation.Portrait, detector.State.CurrentValue);

        Time.TimeScale = 1f;
        _root.Host.Step(FramesPerStep + 1);

        Assert.Equal(DeviceOrientation.LandscapeLeft, detector.State.CurrentValue);
        var lines = log.Messages(LogType.Log);
        Assert.Contains("Start Detect Orientation", lines);
        Assert.Contains("Change Device Orientation = LandscapeLeft Screen Orientation = Portrait", lines);
    }

    [Fact]
    public void A_panel_follows_its_layout_group_preferred_height_within_its_bounds()
    {
        var canvas = Rect("Canvas", null, new Vector2(1080f, 1920f));
        canvas.SceneObject.AddComponent<Canvas>();
        var panel = Rect("Panel", canvas, new Vector2(400f, 200f));
        var list = Rect("List", panel, Vector2.Zero);
        // Anchors on opposite corners with a zero size delta make the list fill the panel, so it
        // grows and shrinks with the panel that is fitted to it.
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.One;
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        var fit = panel.SceneObject.AddComponent<FollowLayoutElementPreferredSize>();
        fit.Target = group;
        fit.TargetRectTransform = list;
        // Only the height is fitted, so the width stays 400 although the x bounds are 0. Three
        // rows of 100 give 300, six give 600 and are capped at 500, and none is raised to 100.
        fit.FitHeight = true;
        fit.MinValue = new Vector2(0f, 100f);
        fit.MaxValue = new Vector2(0f, 500f);

        void AddRows(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Rect("Row", list, new Vector2(400f, 100f)).SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100f;
            }
        }

        AddRows(3);
        _root.Host.Step(3);
        Assert.Equal(300f, panel.Size.Y, 2);
        Assert.Equal(400f, panel.Size.X, 2);

        AddRows(3);
        _root.Host.Step(3);
        Assert.Equal(500f, panel.Size.Y, 2);

        // Runs backwards because an immediate destroy shifts the later children down by one index.
        for (var i = list.ChildCount - 1; i >= 0; i--)
        {
            // The full name is needed because Object alone would be ambiguous with System.Object.
            Deepwave.Engine.Object.DestroyImmediate(list.GetChild(i).SceneObject);
        }

        _root.Host.Step(3);
        Assert.Equal(100f, panel.Size.Y, 2);
    }

    [Fact]
    public void A_text_element_takes_its_text_width_up_to_its_bound()
    {
        var canvas = Rect("Canvas", null, new Vector2(1080f, 1920f));
        canvas.SceneObject.AddComponent<Canvas>();
        var label = Rect("Label", canvas, new Vector2(10f, 50f));
        var text = label.SceneObject.AddComponent<Text>();
        text.Value = "Hi";
        var element = label.SceneObject.AddComponent<TextLayoutElement>();
        element.FitWidth = true;
        // The y bound of 0 has no effect while only the width is fitted: the height stays 50.
        element.MaxValue = new Vector2(300f, 0f);
        _root.Host.Step(2);
        var shortWidth = label.Size.X;
        Assert.Equal(text.PreferredWidth, shortWidth, 2);
        Assert.Equal(50f, label.Size.Y, 2);

        text.Value = "A much longer label that cannot fit in three hundred";
        _root.Host.Step(2);

        // Confirms that the text really is wider than 300; otherwise the next check would not show
        // a cap.
        Assert.True(text.PreferredWidth > 300f);
        Assert.Equal(300f, label.Size.X, 2);
    }
}
