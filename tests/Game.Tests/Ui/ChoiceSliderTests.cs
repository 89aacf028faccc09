/*
 * Builds a slider over a bar 700 units wide, steps the scene and compares the reported values and
 * the arrow's position. Build wires the parts and collects each report in a list, and the sweep is
 * already running when it returns. Tests then stop, resume or restart it, or ask for the value at
 * a given position.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Ui;

namespace Deepwave.Game.Tests.Ui;

/// <summary>The multiplier arrow: an endless unscaled sweep reporting segment values, stopped, resumed and restarted.</summary>
public sealed class ChoiceSliderTests : IDisposable
{
    private const float BarWidth = 700f;

    private readonly ToolScene _scene = new();
    private readonly List<int> _reports = new();

    public void Dispose() => _scene.Dispose();

    private ChoiceSlider Build(int[]? choicePoints = null)
    {
        var root = SceneObject.Create<RectTransform>("Slider");
        // The root stays inactive until the arrow, bar, segments and callback are set, so
        // activation finds them in place.
        root.SetActive(false);
        var bar = UIBuilder.Child(root, "Bar", Vector2.Zero, new Vector2(BarWidth, 40f));
        var arrow = UIBuilder.Child(root, "Arrow", new Vector2(0f, 60f), new Vector2(40f, 40f));
        var slider = root.AddComponent<ChoiceSlider>();
        slider.arrow = (RectTransform)arrow.Transform;
        slider.progressBar = (RectTransform)bar.Transform;
        if (choicePoints is not null) slider.choicePoints = choicePoints;
        slider.OnChoiceChanged = _reports.Add;
        root.SetActive(true);
        return slider;
    }

    [Fact]
    public void At_time_scale_0_the_sweep_reports_each_segment_value_once_as_the_arrow_enters_it_turning_inside_the_end_segments()
    {
        Time.TimeScale = 0f;
        try
        {
            var slider = Build();
            Assert.Equal(-BarWidth / 2f, slider.arrow!.AnchoredPosition.X);
            Assert.Equal(60f, slider.arrow.AnchoredPosition.Y);

            _scene.Host.StepSeconds(2.5);

            // The first sweep gives seven values, the way back six and the third sweep three up to
            // the middle, 16 in all. The end value 2 is not repeated at a turn, because the arrow
            // never leaves that segment.
            Assert.Equal(new[] { 2, 3, 4, 5, 4, 3, 2, 3, 4, 5, 4, 3, 2, 3, 4, 5 }, _reports.GetRange(0, 16));
            Assert.Equal(_reports[^1], slider.ChoiceIndex);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_stopped_slider_holds_still_resumes_where_it_stopped_and_a_restart_jumps_back_to_the_left_end()
    {
        var slider = Build();
        _scene.Host.StepSeconds(0.4);
        slider.StopSlider();
        var heldAt = slider.arrow!.AnchoredPosition.X;
        var reportsWhenStopped = _reports.Count;

        _scene.Host.StepSeconds(1);
        Assert.Equal(heldAt, slider.arrow.AnchoredPosition.X);
        Assert.Equal(reportsWhenStopped, _reports.Count);

        slider.StartSlider();
        _scene.Step();
        // The arrow covers one bar width a second, so one frame may move it by that share at most,
        // plus 1% slack.
        Assert.InRange(slider.arrow.AnchoredPosition.X, heldAt + 1f, heldAt + BarWidth * ToolScene.Frame * 1.01f);

        slider.RestartSlider();
        _scene.Step();
        Assert.InRange(slider.arrow.AnchoredPosition.X, -BarWidth / 2f, -BarWidth / 2f + BarWidth * ToolScene.Frame * 1.01f);
        Assert.Equal(2, slider.ChoiceIndex);
    }

    /// <summary>
    /// Seven segments are 1/7, about 0.143, wide: 0.14 is still in the first and 0.15 in the
    /// second. Position 1 and values outside 0 to 1 clamp to an end segment.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.14f, 2)]
    [InlineData(0.15f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(0.99f, 2)]
    [InlineData(1f, 2)]
    [InlineData(-3f, 2)]
    [InlineData(7f, 2)]
    public void A_normalised_position_answers_the_value_of_its_segment(float position, int expected)
    {
        Assert.Equal(expected, Build().GetCurrentChoiceIndex(position));
    }

    [Fact]
    public void Without_segments_the_sweep_reports_nothing()
    {
        var slider = Build(Array.Empty<int>());
        _scene.Host.StepSeconds(1.5);

        Assert.Empty(_reports);
        Assert.Equal(-1, slider.ChoiceIndex);
    }
}
