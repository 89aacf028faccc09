/*
 * Checks a bar whose pointer swings between the ends of a slider and proposes a coin amount that
 * peaks in the middle. The constructor wires slider, label and view by hand with a swing of one
 * second each way; BindData then sets the least, the most and the rounding step and starts the
 * swing. Tests step whole frames and compare the pointer, the label and the Coin value.
 */
using System;
using System.Globalization;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Widgets;

namespace Deepwave.Metagame.Tests.Core.Widgets;

public sealed class LuckyBarTests : IDisposable
{
    // Quarter-second frames land the one-second swing exactly on its quarters.
    private readonly HeadlessHost _host = new(0.25);
    private readonly PlinthorLuckyBarView _bar;
    private readonly Slider _pointer;
    private readonly Text _label;

    public LuckyBarTests()
    {
        var root = SceneObject.Create<RectTransform>("LuckyBar");
        _pointer = root.AddComponent<Slider>();
        _label = UIBuilder.Label(root, "TxtCoin", Vector2.Zero, new Vector2(200f, 60f), 36f, Color.White);
        _bar = root.AddComponent<PlinthorLuckyBarView>();
        _bar.Pointer = _pointer;
        _bar.TxtCoin = _label;
        _bar.Duration = 1f;
        _bar.SliderRange = new Vector2(0f, 1f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Four frames make one way, so frame 6 is at 0.5 going back and frame 8 at 0. At 0.25 the
    /// pointer is halfway to the middle, so the amount is 10 + 90 / 2 = 55 before rounding.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f, "+60")] // 55 is 5.5 steps of 10, which rounds to the even 6
    [InlineData(2, 0.5f, "+100")] // the middle proposes the most
    [InlineData(4, 1f, "+10")] // the end proposes the least
    [InlineData(6, 0.5f, "+100")] // on the way back
    [InlineData(8, 0f, "+10")] // back at the start
    public void The_pointer_proposes_the_most_in_the_middle_and_the_least_at_the_ends(int frames, float pointer, string label)
    {
        _bar.BindData(10f, 100f, 10f, Ease.Linear);
        _host.Step(frames);

        Assert.Equal(pointer, _pointer.Value, 4);
        Assert.Equal(label, _label.Value);
        Assert.Equal(float.Parse(label, CultureInfo.InvariantCulture), _bar.Coin);
    }

    [Fact]
    public void The_label_groups_thousands_in_the_invariant_culture_whatever_the_current_one()
    {
        var culture = CultureInfo.CurrentCulture;
        // German groups thousands with a dot, so a label that used the current culture would read
        // "+2.500".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            _bar.BindData(100f, 2500f, 100f, Ease.Linear);
            _host.Step(2);
            Assert.Equal("+2,500", _label.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_swing_runs_in_game_time_pauses_resumes_and_stops_and_works_without_a_label()
    {
        // The view loses its label before binding, so the text object must still be empty at the
        // end of the test.
        _bar.TxtCoin = null;
        _bar.BindData(10f, 100f, 10f, Ease.Linear);
        _host.Step();
        Assert.Equal(60f, _bar.Coin);

        Time.TimeScale = 0f;
        _host.Step(2);
        Assert.Equal(0.25f, _pointer.Value, 4);
        Time.TimeScale = 1f;

        _bar.Pause();
        _host.Step(2);
        Assert.Equal(0.25f, _pointer.Value, 4);
        _bar.Resume();
        // One frame after the pause the pointer is at 0.5, so the paused frames are not caught up.
        _host.Step();
        Assert.Equal(100f, _bar.Coin);

        // The swing was running again, so without the dispose two more frames would take the
        // pointer to 1.
        _bar.Dispose();
        _host.Step(2);
        Assert.Equal(0.5f, _pointer.Value, 4);
        Assert.Equal(string.Empty, _label.Value);
    }
}
