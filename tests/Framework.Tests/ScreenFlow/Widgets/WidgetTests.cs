/*
 * Checks small screen widgets and helpers: canvas matching, the safe area, the fallback sprite and
 * the camera stack. The tests add components to bare scene objects, change the screen size or the
 * enabled state, and step the root's host so that the components react. Screen size and the list
 * of camera stackers are static, so they outlive a single object.
 */
using System;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Utilities;
using Deepwave.Framework.ScreenFlow.Widgets;
using Deepwave.Framework.Tests.Support;

namespace Deepwave.Framework.Tests.ScreenFlow.Widgets;

public sealed class WidgetTests : IDisposable
{
    private readonly FrameworkRoot _root = new();

    public void Dispose()
    {
        // The screen size is put back to 0 by 0 only after the root is gone, so that no live
        // widget reacts to it and no size carries over to the next test.
        _root.Dispose();
        Screen.SetSize(0, 0);
    }

    /// <summary>
    /// The result 0 matches width and 1 matches height. In portrait, 1080/1920 = 0.56 gives 1 and
    /// 1080/2400 = 0.45 gives 0; in landscape, 2.22 gives 1 and 1.48 gives 0, so the limit depends
    /// on the orientation.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2400, 0f)]
    [InlineData(2400, 1080, 1f)]
    [InlineData(1600, 1080, 0f)]
    public void The_canvas_matches_width_on_screens_narrower_than_the_standard_ratio(int width, int height, float match)
        => Assert.Equal(match, ScaleScreenRatio.MatchFor(width, height));

    [Fact]
    public void The_canvas_match_follows_a_resized_window_across_the_ratio()
    {
        Screen.SetSize(1080, 1920);
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        var scaler = canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<ScaleScreenRatio>();
        _root.Host.Step();
        Assert.Equal(1f, scaler.MatchWidthOrHeight);

        Screen.SetSize(1080, 2340);
        _root.Host.Step();

        Assert.Equal(0f, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void The_safe_area_is_applied_again_only_after_it_changes()
    {
        Screen.SetSize(1080, 1920);
        var area = SceneObject.Create<RectTransform>("SafeArea").AddComponent<SafeArea>();
        _root.Host.Step(2);
        // Taken as a baseline, since the first frames may apply the area more than once; what
        // matters is that five idle frames add nothing.
        var applied = area.ApplyCount;
        _root.Host.Step(5);

        Assert.True(applied >= 1);
        Assert.Equal(applied, area.ApplyCount);
        Assert.Equal(new System.Numerics.Vector2(1f, 1f), ((RectTransform)area.Transform).AnchorMax);

        Screen.SetSize(1080, 2000);
        _root.Host.Step(3);
        // Three frames after one resize must add one application, not one per frame.
        Assert.Equal(applied + 1, area.ApplyCount);
    }

    [Fact]
    public void A_sprite_key_without_an_asset_loads_the_none_texture()
    {
        var load = _root.Resolve<LoadImageHelper>().LoadLocalSprite("no_such_icon");
        _root.Host.Step(3);

        Assert.Equal(LoadImageHelper.NoneTextureKey, TaskAssert.Completed(load)!.Name);
    }

    [Fact]
    public void Only_the_base_camera_may_change_the_stack()
    {
        var baseStacker = new SceneObject("Main").AddComponent<CameraStacker>();
        // The base is set up while disabled, so that its enabling comes last, with the flag set
        // and both cameras in place.
        baseStacker.Enabled = false;
        baseStacker.IsBaseCameraStack = true;
        baseStacker.SceneObject.AddComponent<Camera>();
        var ui = new SceneObject("UI");
        ui.AddComponent<Camera>();
        var overlay = ui.AddComponent<CameraStacker>();
        baseStacker.Enabled = true;

        // The list holds the overlay but not the base itself.
        Assert.Equal(new[] { overlay }, CameraStacker.CameraStackers);
        var error = Assert.Throws<InvalidOperationException>(() => overlay.RebuildStack());
        Assert.Equal("Camera stack should be updated by the base camera!", error.Message);

        baseStacker.Enabled = false;
        Assert.Empty(CameraStacker.CameraStackers);
    }
}
