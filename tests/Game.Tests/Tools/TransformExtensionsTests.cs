/*
 * Checks the helpers that animate transforms and texts or delay an activation, together with the
 * mirroring, plane and rotation maths. Animated tests start a helper and then step the scene by
 * hand, so the number of steps decides whether they look at it midway or finished. Setting the
 * global time scale to 0 separates helpers that follow scaled time from those that ignore it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using Deepwave.Engine;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Tools;

namespace Deepwave.Game.Tests.Tools;

public sealed class TransformExtensionsTests : IDisposable
{
    private readonly ToolScene _scene = new();
    private readonly Transform _item = new SceneObject("Item").Transform;

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(true, 2f)] // independent of the time scale: it plays while the game is paused
    [InlineData(false, 0f)]
    public void The_spawn_pop_grows_from_nothing_to_the_old_scale(bool independent, float expected)
    {
        _item.LocalScale = new Vector3(2f, 2f, 2f);
        Time.TimeScale = 0f;

        // The helper must remember the scale of 2 before setting it to zero, which it does within
        // the call. At time scale 0 a scaled tween never advances, so the item then stays at zero.
        _item.DoSpawnTransformAnimation(isIndependentUpdate: independent);
        Assert.Equal(Vector3.Zero, _item.LocalScale);
        _scene.Step(3);

        Assert.Equal(new Vector3(expected), _item.LocalScale);
    }

    [Theory]
    [InlineData("dismiss")]
    [InlineData("zoom")]
    [InlineData("hop")]
    public void Each_preset_ends_at_its_rest_pose_and_calls_back_once(string preset)
    {
        // An off-origin start tells the rest poses apart: the hop ends at the local origin, while
        // the other presets leave the position alone.
        _item.LocalPosition = new Vector3(3f, 3f, 0f);
        var calls = 0;
        void Done() => calls++;
        switch (preset)
        {
            case "dismiss": _item.DoDismissTransformAnimation(onComplete: Done); break;
            case "zoom": _item.DoZoomInOutTransformAnimation(onComplete: Done); break;
            default: _item.DoLocalMoveYTransformAnimation(onComplete: Done); break;
        }

        _scene.Step();
        Assert.True(_item.LocalRotation != Quaternion.Identity || _item.LocalScale != Vector3.One || _item.LocalPosition.Y != 0f);
        Assert.Equal(0, calls);

        _scene.Step(8);

        Assert.Equal(1, calls);
        Assert.Equal(Quaternion.Identity, _item.LocalRotation);
        Assert.Equal(Vector3.One, _item.LocalScale);
        Assert.Equal(preset == "hop" ? Vector3.Zero : new Vector3(3f, 3f, 0f), _item.LocalPosition);
    }

    [Fact]
    public void A_preset_stops_the_tweens_already_running_on_its_target()
    {
        // The move would take x on towards 10 for a whole second, so an unchanged x after four
        // more steps shows that the preset ended it.
        _item.DOMoveX(10f, 1f);
        _scene.Step();
        var x = _item.Position.X;

        _item.DoDestroyTransformAnimation();
        _scene.Step(4);

        Assert.Equal(x, _item.Position.X);
        Assert.Equal(Vector3.Zero, _item.LocalScale);
    }

    [Fact]
    public void A_floating_text_rises_fades_and_hides_and_a_second_run_takes_over_quietly()
    {
        var text = SceneObject.Create<RectTransform>("Damage").AddComponent<Text>();
        // Starting inactive shows that the helper activates the object itself.
        text.SceneObject.SetActive(false);
        var log = new List<string>();
        using var caller = new CancellationTokenSource();

        // The call cancels the source it is given, yet the text goes on rising, so that token does
        // not stop this run.
        var first = text.DoMoveFadeUI("+5", caller, onComplete: () => log.Add("first"));
        Assert.True(caller.IsCancellationRequested);
        Assert.True(text.SceneObject.ActiveSelf);
        _scene.Step(4);
        Assert.Equal(50f, ((RectTransform)text.Transform).AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, text.Color.A, 3);

        // Taking over must complete the first task without its callback and without hiding the
        // object, which the second run still needs.
        var second = text.DoMoveFadeUI("+7", null, 10f, 20f, 0.5f, () => log.Add("second"));
        _scene.Step();
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Empty(log);
        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Equal("+7", text.Value);

        _scene.Step(4);
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(new[] { "second" }, log);
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.Equal(20f, ((RectTransform)text.Transform).AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)] // scaled delays stand still at time scale 0
    [InlineData(true, false, false)]
    public void A_delayed_activation_flips_now_and_again_after_the_delay(bool ignoreTimeScale, bool active, bool expectedLater)
    {
        Time.TimeScale = 0f;
        var obj = _item.SceneObject;

        // The object goes to the opposite state at once and to the requested one after 0.5
        // seconds. At time scale 0 only the unscaled delay runs out.
        obj.SetDelayActive(0.5f, active, ignoreTimeScale);
        Assert.Equal(!active, obj.ActiveSelf);
        _scene.Step(5);

        Assert.Equal(expectedLater, obj.ActiveSelf);
    }

    [Theory]
    [InlineData(2f, true, -2f)]
    [InlineData(-2f, true, -2f)] // already mirrored stays mirrored: the flag is absolute, not a toggle
    [InlineData(-2f, false, 2f)]
    [InlineData(2f, false, 2f)]
    public void Mirroring_is_set_absolutely(float startX, bool mirrored, float expectedX)
    {
        _item.LocalScale = new Vector3(startX, 3f, 1f);

        _item.SetMirroredX(mirrored);

        Assert.Equal(new Vector3(expectedX, 3f, 1f), _item.LocalScale);
    }

    [Theory]
    // The plane sits at (10, 0, 5): the ignored axes drop to the plane's own, not the world's.
    [InlineData(1f, 2f, 3f, false, false, true, 1f, 2f, 5f)]
    [InlineData(1f, 2f, 3f, true, false, false, 10f, 2f, 3f)]
    public void A_point_flattens_onto_a_plane_in_its_local_space(
        float x, float y, float z, bool ignoreX, bool ignoreY, bool ignoreZ, float ex, float ey, float ez)
    {
        var plane = new SceneObject("Plane").Transform;
        plane.Position = new Vector3(10f, 0f, 5f);

        // Relative to the plane, (1, 2, 3) is (-9, 2, -2). Dropping z leaves (-9, 2, 0), which is
        // (1, 2, 5) in the world.
        var flat = plane.GetPositionOnPlane2D(new Vector3(x, y, z), ignoreX, ignoreY, ignoreZ);

        Assert.Equal(new Vector3(ex, ey, ez), flat);
        // The turn maps (x, y) to (y, -x), a clockwise quarter, and carries z through unchanged.
        Assert.Equal(new Vector2(2f, -1f), new Vector2(1f, 2f).Rotate2D90());
        Assert.Equal(new Vector3(2f, -1f, 5f), new Vector3(1f, 2f, 5f).Rotate2D90());
    }
}
