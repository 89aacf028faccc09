/*
 * Checks a slider whose handle sweeps over a row of slots and reports the index of the slot
 * beneath it. The constructor wires the slider and a horizontal layout group into the choice
 * component, and each test adds its own slots through AddSlots. Index tests set the slider's value
 * and ask directly, while sweep and callback tests step the host in frames of 0.1 s, as both work
 * frame by frame.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Widgets;
using EngineObject = Deepwave.Engine.Object;

namespace Deepwave.Metagame.Tests.Core.Widgets;

public sealed class ChoiceSliderTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1);
    private readonly Slider _slider;
    private readonly HorizontalLayoutGroup _row;
    private readonly PlinthorChoiceSlider _choice;

    public ChoiceSliderTests()
    {
        var root = SceneObject.Create<RectTransform>("ChoiceSlider");
        _slider = root.AddComponent<Slider>();
        var rowObject = SceneObject.Create<RectTransform>("Slots");
        rowObject.Transform.SetParent(root.Transform, false);
        _row = rowObject.AddComponent<HorizontalLayoutGroup>();
        // The slots keep the widths they are given.
        _row.ChildControlWidth = false;
        _row.ChildForceExpandWidth = false;
        _row.Spacing = 10f;
        _choice = root.AddComponent<PlinthorChoiceSlider>();
        _choice.Slider = _slider;
        _choice.LayoutGroup = _row;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.34f, 0)] // 108.8 of the 320 the handle spans: the first slot and its gap reach 110
    [InlineData(0.35f, 1)] // 112: just past them
    [InlineData(0.68f, 1)] // 217.6: the second slot reaches 220
    [InlineData(0.7f, 2)] // 224
    [InlineData(1f, 2)] // 320: the last slot reaches 330
    public void The_handle_reports_the_slot_under_it(float value, int expected)
    {
        // No frame is stepped before the question, so the answer must come from the slots' present
        // widths and not from an earlier frame.
        AddSlots(100f, 100f, 100f);
        _slider.Value = value;

        Assert.Equal(expected, _choice.GetCurrentChoiceIndex());
        Assert.Equal(_choice.GetCurrentChoiceIndex(), _choice.ChoiceIndex);
    }

    [Fact]
    public void Slots_that_ignore_layout_are_skipped_and_an_empty_or_flat_row_reports_none()
    {
        Assert.Equal(-1, _choice.GetCurrentChoiceIndex());

        // Without gaps, slots of no width make a row of no width.
        _row.Spacing = 0f;
        AddSlots(0f, 0f);
        Assert.Equal(-1, _choice.GetCurrentChoiceIndex());

        // The row still counts as having no width, because the 500 of an ignored child is not
        // added to it.
        var ignored = AddSlots(500f)[0];
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        Assert.Equal(-1, _choice.GetCurrentChoiceIndex());

        // The two slots of no width keep indices 0 and 1, so these become 2 and 3 in a row 200
        // wide.
        AddSlots(100f, 100f);
        _slider.Value = 1f;
        // The ignored child is no slot, so the handle at the end is over slot 3, the fifth child.
        Assert.Equal(3, _choice.GetCurrentChoiceIndex());
    }

    [Fact]
    public void The_sweep_runs_back_and_forth_in_game_time_and_stops_and_restarts_on_request()
    {
        AddSlots(100f, 100f, 100f);
        // The sweep begins in the frame the slider starts: 0.1 of the way after one 0.1 s frame.
        _host.Step();
        Assert.Equal(0.1f, _slider.Value, 3);
        _host.StepSeconds(0.4);
        Assert.Equal(0.5f, _slider.Value, 3);
        // The sweep turns at the end: 0.5 plus 0.7 is 1.2, which folds back to 0.8. It is then
        // moving down, so the next 0.5 s brings it to 0.3.
        _host.StepSeconds(0.7);
        Assert.Equal(0.8f, _slider.Value, 3);
        _host.StepSeconds(0.5);
        Assert.Equal(0.3f, _slider.Value, 3);

        _choice.StopSlider();
        var stopped = _slider.Value;
        _host.StepSeconds(0.5f);
        Assert.Equal(stopped, _slider.Value);

        _choice.StartSlider();
        // The sweep is running again, but a time scale of zero must hold the handle where it
        // stopped.
        Time.TimeScale = 0f;
        _host.StepSeconds(0.5f);
        Assert.Equal(stopped, _slider.Value);
        Time.TimeScale = 1f;

        // Restarting begins again from zero, so one frame gives 0.1 wherever the handle stood
        // before.
        _choice.RestartSlider();
        _host.Step();
        Assert.Equal(0.1f, _slider.Value, 3);
    }

    [Fact]
    public void The_callback_hears_each_change_of_slot_once_and_none_when_the_slots_go()
    {
        var slots = AddSlots(100f, 100f, 100f);
        var heard = new List<int>();
        _choice.OnChoiceChanged = heard.Add;
        // The sweep begins in this first frame, so it has to pass before StopSlider can leave the
        // handle to the values set below.
        _host.Step();
        _choice.StopSlider();

        // Over a row of 320, 0.1 and 0.2 lie at 32 and 64 in slot 0, 0.5 at 160 in slot 1, and 1
        // in slot 2. The repeats must stay silent.
        foreach (var value in new[] { 0.1f, 0.2f, 0.5f, 0.5f, 1f })
        {
            _slider.Value = value;
            _host.Step();
        }

        foreach (var slot in slots)
        {
            EngineObject.Destroy(slot.SceneObject);
        }

        // The row is empty for several frames, yet -1 must be heard only once.
        _host.Step(3);

        Assert.Equal(new[] { 0, 1, 2, -1 }, heard);
        Assert.Equal(-1, _choice.LastChoiceIndex);
    }

    /// <summary>
    /// Appends children after those already in the row, so slot indices run on across calls while
    /// the returned array holds only the new ones.
    /// </summary>
    private RectTransform[] AddSlots(params float[] widths)
    {
        var slots = new RectTransform[widths.Length];
        for (var i = 0; i < widths.Length; i++)
        {
            var slot = SceneObject.Create<RectTransform>("Slot" + i);
            var rect = (RectTransform)slot.Transform;
            rect.SetParent(_row.Transform, false);
            rect.SizeDelta = new Vector2(widths[i], 80f);
            slots[i] = rect;
        }

        return slots;
    }
}
