/*
 * Checks the tween shortcuts on transforms and canvas groups by starting them on scene objects and
 * stepping a headless host at 0.05 seconds per frame. OnUpdate callbacks record peaks on the way,
 * since the end values alone would not show the path taken.
 */
using System;
using System.Numerics;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.Tweening;

public sealed class TweenExtensionTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.05);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Rotating_beyond_360_spins_through_every_degree_and_additive_rotation_adds()
    {
        var spinner = new SceneObject("Spinner").Transform;
        var maxAngle = 0f;
        spinner.DOLocalRotate(new Vector3(0f, 0f, 720f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .OnUpdate(() => maxAngle = Math.Max(maxAngle, spinner.LocalEulerAngles.Z));
        // Five frames are a quarter of the second, so a quarter of 720 degrees: 180. Each frame
        // turns 36 degrees, and the short way to 720 would be no turn at all, which the maxAngle
        // check rules out.
        _host.Step(5);
        Assert.Equal(180f, spinner.LocalEulerAngles.Z, 1);
        _host.Step(20);
        Assert.Equal(0f, spinner.LocalEulerAngles.Z % 360f, 1);
        Assert.True(maxAngle > 300f);

        var wheel = new SceneObject("Wheel").Transform;
        wheel.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        wheel.DOLocalRotate(new Vector3(0f, 0f, 45f), 0.5f, RotateMode.LocalAxisAdd);
        _host.Step(12);
        // Adds to the angle it starts from: 30 + 45 = 75. Ten frames cover the 0.5 seconds and two
        // are spare.
        Assert.Equal(75f, wheel.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Punch_and_shake_return_to_the_start_and_fades_reach_their_end()
    {
        var counter = new SceneObject("Counter").Transform;
        counter.LocalScale = new Vector3(2f, 2f, 2f);
        var peak = 0f;
        counter.DOPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.4f).OnUpdate(() => peak = Math.Max(peak, counter.LocalScale.X));
        var camera = new SceneObject("Camera").Transform;
        camera.LocalPosition = new Vector3(1f, 2f, -10f);
        camera.DOShakePosition(0.3f, new Vector3(0.5f, 0.5f, 0f));
        var group = SceneObject.Create<RectTransform>("Popup").AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.DOFade(0.6f, 0.25f).SetUpdate(true);
        // Stops the scaled punch and shake before their first frame, while the fade, set to
        // unscaled time, needs just 5 of the 10 frames to reach 0.6.
        Time.TimeScale = 0f;
        _host.Step(10);
        Assert.Equal(0.6f, group.Alpha, 3);
        Time.TimeScale = 1f;
        _host.Step(20);

        Assert.True(peak > 2.1f);
        // Compared without a tolerance, so both effects must put back the exact start value and
        // leave no rounding residue.
        Assert.Equal(new Vector3(2f, 2f, 2f), counter.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, -10f), camera.LocalPosition);
    }

    [Fact]
    public void A_jump_arcs_above_the_line_and_lands_on_its_end()
    {
        var coin = new SceneObject("Coin").Transform;
        coin.Position = new Vector3(0f, 0f, 0f);
        var highest = 0f;
        coin.DOJump(new Vector3(4f, 0f, 0f), 2f, 1, 0.5f).SetEase(Ease.Linear).OnUpdate(() => highest = Math.Max(highest, coin.Position.Y));
        _host.Step(12);
        Assert.Equal(new Vector3(4f, 0f, 0f), coin.Position);
        // With a linear ease, frame 5 of 10 falls on the middle of the jump, where the arc peaks
        // at its height of 2.
        Assert.InRange(highest, 1.9f, 2.01f);
    }
}
