/*
 * Checks when tweens and sequences move, finish, loop and die, by stepping a headless host at 0.1
 * seconds per frame. The tweens act on local variables through a getter and a setter, so a test
 * can read or change the value between steps. Most expected values use a linear ease, where a
 * 1-second tween to 1 gains 0.1 per frame. Stepping goes through the Step helper, which also sets
 * the time scale.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Tweening;

namespace Deepwave.Engine.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets the scale on each call, so a test that ran at 0 goes back to 1 with the next plain
    /// Step.
    /// </summary>
    private void Step(int frames, float timeScale = 1f)
    {
        Time.TimeScale = timeScale;
        _host.Step(frames);
    }

    [Fact]
    public void At_time_scale_zero_unscaled_tweens_run_and_scaled_ones_wait()
    {
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        Step(5, timeScale: 0f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);

        // The scaled tween starts its progress only now and gets halfway, while the unscaled one
        // already had five frames and ends.
        Step(5, timeScale: 1f);
        Assert.Equal(0.5f, scaled, 3);
        Assert.Equal(1f, unscaled, 3);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        float value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f);
        Step(5);
        // Halfway through, out-quad gives 1 - (1 - 0.5)² = 0.75, where a linear ease would give
        // 0.5.
        Assert.Equal(0.75f, value, 3);
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    [InlineData(3, LoopType.Restart, 10f)]
    [InlineData(3, LoopType.Incremental, 30f)]
    public void Finite_loops_end_where_the_loop_type_says(int loops, LoopType type, float expected)
    {
        float value = 0f;
        var completed = 0;
        var steps = 0;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);

        // Ten frames per loop and five spare, so a loop too many would show in the counts. Yoyo
        // ends back at 0 after an even number of loops, and Incremental adds 10 per loop: 3 * 10 =
        // 30.
        Step(loops * 10 + 5);

        Assert.Equal(expected, value, 3);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Yoyo_plays_back_through_the_middle_on_odd_loops()
    {
        float value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Step(13);
        // Frame 13 is 0.3 into the second loop, which runs backwards: 10 * (1 - 0.3) = 7.
        Assert.Equal(7f, value, 3);
    }

    [Fact]
    public void Sequence_places_appends_joins_inserts_and_callbacks_in_time()
    {
        var log = new List<string>();
        float a = 0f, b = 0f, c = 0f;
        // Join starts b together with a at 0, so the end moves to 1.0 and not to 1.5. The interval
        // takes it to 1.5, where the callback sits, and Insert puts c at 0.2 to 0.4 without moving
        // the end.
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("a")))
            .Join(Tween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("b")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("cb"))
            .Insert(0.2f, Tween.To(() => c, v => c = v, 1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => log.Add("c")));
        sequence.OnComplete(() => log.Add("seq"));

        // At 0.3 seconds a is 0.3 / 0.5 = 0.6, b is 0.3, and c, which began at 0.2, is halfway
        // through its 0.2 seconds.
        Step(3);
        Assert.Equal(0.6f, a, 3);
        Assert.Equal(0.3f, b, 3);
        Assert.Equal(0.5f, c, 3);

        Step(12);
        // The order follows the end times 0.4, 0.5, 1.0 and 1.5, not the order of adding. The
        // callback and the sequence both fall on 1.5, and the callback must come first.
        Assert.Equal(new[] { "c", "a", "b", "cb", "seq" }, log);
        Assert.Equal(1.5f, sequence.FullDuration, 3);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Kill_without_completing_leaves_the_value_and_skips_on_complete()
    {
        float value = 0f;
        var completed = false;
        var killed = false;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed = true).OnKill(() => killed = true);
        Step(3);

        // Three frames have brought the value to 0.3. Ten more would have finished the tween, so
        // an unchanged value shows that it no longer runs.
        tween.Kill();
        Step(10);

        Assert.Equal(0.3f, value, 3);
        Assert.False(completed);
        Assert.True(killed);
        Assert.False(tween.IsActive);
        // Asking for the task after the kill must give one that has already ended, or code
        // awaiting a dead tween would hang.
        Assert.True(tween.AsTask().IsCompleted);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end()
    {
        float value = 0f;
        var completed = 0;
        var target = new object();
        Tween.To(() => value, v => value = v, 1f, 1f).SetTarget(target).OnComplete(() => completed++);
        Step(1);

        // Returns the number of tweens it killed. The end value and OnComplete are applied inside
        // the call, as no step follows.
        Assert.Equal(1, Tween.Kill(target, complete: true));

        Assert.Equal(1f, value);
        Assert.Equal(1, completed);
        Assert.False(Tween.IsTweening(target));
    }

    [Fact]
    public void Awaiting_a_tween_completes_at_its_end()
    {
        float value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.5f);
        var task = tween.AsTask();
        // The tween lasts five frames: four leave the task open, and the fifth must complete it in
        // the same step.
        Step(4);
        Assert.False(task.IsCompleted);
        Step(1);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Delay_relative_and_from_use_the_value_at_start()
    {
        float moved = 5f, from = 0f;
        // The start is read after the delay, when moved is 6, so the relative end is 6 + 2 = 8 and
        // not 5 + 2 = 7. Delay and duration together take all 15 frames.
        Tween.To(() => moved, v => moved = v, 2f, 1f).SetEase(Ease.Linear).SetRelative().SetDelay(0.5f);
        // From swaps the ends: the value runs from 10 back to the 0 it had.
        Tween.To(() => from, v => from = v, 10f, 1f).SetEase(Ease.Linear).From();
        Step(3);
        moved = 6f; // still in the delay: the start is read when the delay ends
        Step(12);
        Assert.Equal(8f, moved, 3);
        Assert.Equal(0f, from, 3);
    }

    [Fact]
    public void A_throwing_setter_stops_only_its_own_tween()
    {
        using var sink = new CapturingLogSink();
        float other = 0f;
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        Tween.To(() => other, v => other = v, 1f, 1f);
        Step(10);
        Assert.False(broken.IsActive);
        Assert.Equal(1f, other);
        // Exactly one entry over ten frames: the tween must be stopped at its first throw and not
        // try again in each frame.
        Assert.Single(sink.Messages(LogType.Exception));
    }

    [Fact]
    public void Infinite_loops_run_until_killed_and_sequence_loops_restart_children()
    {
        float value = 0f;
        var spin = Tween.To(() => value, v => value = v, 1f, 1f).SetLoops(-1);
        // 5.5 seconds make five full loops, and the half loop over keeps rounding from changing
        // the count.
        Step(55);
        Assert.True(spin.IsActive);
        Assert.Equal(5, spin.CompletedLoopCount);

        float a = 0f;
        var log = new List<string>();
        Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("end"))
            .SetLoops(2);
        // One pass lasts 0.5 seconds, so 0.7 is 0.2 into the second: 0.2 / 0.5 = 0.4. The child
        // has to start again from 0 for that, and the callback fires once per pass.
        Step(7);
        Assert.Equal(0.4f, a, 3);
        Step(5);
        Assert.Equal(1f, a, 3);
        Assert.Equal(new[] { "end", "end" }, log);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_silently()
    {
        using var sink = new CapturingLogSink();
        var box = new SceneObject("box");
        var completed = false;
        var tween = Tween.To(() => box.Transform.LocalPosition, v => box.Transform.LocalPosition = v, new System.Numerics.Vector3(10f, 0f, 0f), 1f)
            .SetTarget(box.Transform).OnComplete(() => completed = true);
        Step(2);

        // The target is the object's transform, so destroying the object ends the tween without
        // OnComplete and without a log entry, even though its getter and setter still refer to the
        // box.
        Object.Destroy(box);
        Step(20);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Empty(sink.Entries);
        Assert.True(tween.AsTask().IsCompleted);
    }
}
