/*
 * Checks ScaleWithScreen both as a pure calculation through GetScale and as a component that
 * scales its own object, then checks that FollowActive copies or inverts a target's own flag. The
 * calculation rows need no scene, while the other tests build objects that the ToolScene field
 * hosts. Screen size is static state, so Dispose puts it back to the reference size before it
 * drops the scene.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Ui;
using ScreenOrientation = Deepwave.Game.Ui.ScreenOrientation;

namespace Deepwave.Game.Tests.Ui;

/// <summary>Scaling to the screen against a reference resolution, and the companion that follows another's active flag.</summary>
public sealed class ScaleWithScreenTests : IDisposable
{
    private readonly ToolScene _scene = new();

    public void Dispose()
    {
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        _scene.Dispose();
    }

    /// <summary>
    /// Auto on 1920x1080 measures the width, 1920 / 1080, while a square 900x900 measures the
    /// height, 900 / 1920. Portrait measures the width and Landscape the height, whatever the
    /// screen's shape. A reference side of zero or less gives 1 instead of a division.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Auto, 1080, 1920, 1080, 1920, 1f)]
    [InlineData(ScreenOrientation.Portrait, 1080, 1920, 540, 960, 0.5f)]
    [InlineData(ScreenOrientation.Auto, 1080, 1920, 1920, 1080, 1920f / 1080f)]
    [InlineData(ScreenOrientation.Landscape, 1080, 1920, 540, 960, 0.5f)]
    [InlineData(ScreenOrientation.Portrait, 1080, 1920, 1920, 1080, 1920f / 1080f)]
    [InlineData(ScreenOrientation.Landscape, 1080, 1920, 1920, 1080, 1080f / 1920f)]
    [InlineData(ScreenOrientation.Auto, 1080, 1920, 900, 900, 900f / 1920f)]
    [InlineData(ScreenOrientation.Portrait, 0, 1920, 540, 960, 1f)]
    [InlineData(ScreenOrientation.Landscape, 1080, 0, 540, 960, 1f)]
    [InlineData(ScreenOrientation.Auto, -5, 1920, 1920, 1080, 1f)]
    public void The_scale_is_the_measured_side_over_its_reference_and_1_without_a_reference(
        ScreenOrientation orientation, int referenceWidth, int referenceHeight, int width, int height, float expected)
    {
        Assert.Equal(expected, ScaleWithScreen.GetScale(orientation, new Vector2Int(referenceWidth, referenceHeight), width, height), 5);
    }

    [Fact]
    public void A_new_object_takes_the_scale_of_the_current_screen_on_every_axis()
    {
        Screen.SetSize(540, 960);
        var holder = new SceneObject("Scaled");
        // The object stays inactive while the component is added, so the orientation is already
        // set when it first becomes active.
        holder.SetActive(false);
        holder.AddComponent<ScaleWithScreen>().screenOrientation = ScreenOrientation.Portrait;
        holder.SetActive(true);

        Assert.Equal(new Vector3(0.5f), holder.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void Follow_active_switches_its_object_by_the_targets_own_flag(bool invert, bool targetActive, bool expected)
    {
        var parent = new SceneObject("InactiveParent");
        parent.SetActive(false);
        var target = new SceneObject("Target");
        // The target's own flag counts, not whether a parent hides it.
        target.Transform.SetParent(parent.Transform, false);
        target.SetActive(targetActive);
        var follower = new SceneObject("Follower");
        // Starting from the opposite state means the test passes only if the follower was really
        // switched.
        follower.SetActive(!expected);
        var follow = new SceneObject("Follow").AddComponent<FollowActive>();
        follow.go = follower;
        follow.goTarget = target;
        follow.invertActive = invert;

        _scene.Step(2);

        Assert.Equal(expected, follower.ActiveSelf);
    }
}
