/*
 * Tests the timeline tracks for the two text counters, the slider and the time scale. PlayerWith
 * puts one track into a timeline, binds its target and starts a manual player; Seek then places
 * the playhead and evaluates. Most tests set the playhead before, inside or after the clip and
 * read the bound object. Rounding and format checks work on the clips directly. Time.TimeScale is
 * static and outlives a test, so Dispose puts it back to 1.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Timeline;
using Xunit;

namespace Deepwave.Framework.Tests.Core.Timeline;

public sealed class TimelineTrackTests : IDisposable
{
    // One clip from 1 s to 3 s, a 4 s timeline: the playhead can sit before, inside and after it.
    private const double ClipStart = 1, ClipLength = 2, TimelineLength = 4;

    private readonly HeadlessHost _host = new(frameDelta: 0.1);

    public void Dispose()
    {
        // A test that fails halfway could leave the scale at 0.5 and disturb the tests after it.
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    /// <summary>A manual player over one track and a marker that sets the timeline's length.</summary>
    private static TimelinePlayer PlayerWith(CustomTrack track, Engine.Object? binding)
    {
        var asset = new TimelineAsset("test").Add(track);
        asset.Add(new MarkerTrack().Add(new MarkerClip(0, TimelineLength)));
        var player = new SceneObject("Director").AddComponent<TimelinePlayer>();
        player.TimeUpdateMode = DirectorUpdateMode.Manual;
        player.Asset = asset;
        player.SetBinding(track, binding);
        player.Play();
        return player;
    }

    private static void Seek(TimelinePlayer player, double time)
    {
        // In manual mode moving the playhead changes nothing on the target until Evaluate runs.
        player.Time = time;
        player.Evaluate();
    }

    /// <summary>
    /// Inside the clip the value is (time - 1) / 2 × 100, so 2.5 s shows 75. At 0.5 s the label
    /// keeps its empty text and no event is raised.
    /// </summary>
    [Theory]
    [InlineData(0.5, "", false)] // before the clip: untouched
    [InlineData(1.0, "0.000 pts", true)]
    [InlineData(2.0, "50.000 pts", true)]
    [InlineData(2.5, "75.000 pts", true)]
    public void The_UI_counter_shows_its_value_through_the_format_inside_the_clip(double time, string shown, bool raised)
    {
        var label = SceneObject.Create<RectTransform>("Label").AddComponent<Text>();
        var clip = new UITextCounterClip(ClipStart, ClipLength) { StartValue = 0, EndValue = 100, Format = "{0:0.000} pts" };
        var heard = new List<float>();
        clip.OnValueUpdate.AddListener(heard.Add);
        var player = PlayerWith(new UITextCounterTrack().Add(clip), label);
        // Cleared after the player has started, so only events raised by the Seek below are
        // counted.
        heard.Clear();

        Seek(player, time);

        Assert.Equal(shown, label.Value);
        Assert.Equal(raised, heard.Count == 1);
    }

    [Fact]
    public void The_UI_counter_centres_on_the_frame_and_lands_on_its_end_value_when_the_playhead_passes()
    {
        var label = SceneObject.Create<RectTransform>("Label").AddComponent<Text>();
        var clip = new UITextCounterClip(ClipStart, ClipLength) { StartValue = 0, EndValue = 100, Format = "{0}" };
        var player = PlayerWith(new UITextCounterTrack().Add(clip), label);

        // Half the clip less half the frame's step shows the middle value.
        player.Time = ClipStart + ClipLength / 2 - 0.15;
        // The playhead goes from 1.85 to 1.95. Half the step, 0.05, is added to reach 2.0, the
        // middle of the clip, which gives exactly 50.
        player.Advance(0.1);
        Assert.Equal("50", label.Value);

        // Leaving on a big step: the end value, not past it.
        player.Advance(2);
        // The playhead is now at 3.95, past the clip's end at 3 but still within the 4 s timeline,
        // so it is the clip that ends here and not the player.
        Assert.Equal("100", label.Value);
    }

    /// <summary>
    /// In the first row 0.123449 × 100 = 12.3449, which rounds to 12.345. The last row counts down,
    /// so the end value may be lower than the start value.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0.123449f, 12.345f)]
    [InlineData(0f, 1f, 0.0125f, 0.012f)] // 0.0125 to the even 0.012
    [InlineData(10f, 0f, 0.5f, 5f)]
    public void The_UI_counter_rounds_to_thousandths_ties_to_even(float from, float to, float t, float expected)
    {
        var clip = new UITextCounterClip(0, 1) { StartValue = from, EndValue = to };
        Assert.Equal(expected, clip.ValueAt(t), 4);
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 while 3.5 gives 4. Rounding away from zero
    /// would give 3 and -3 for the first and third rows.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(7.49f, 7)]
    public void The_world_counter_shows_the_nearest_whole_number_ties_to_even(float value, int shown)
        => Assert.Equal(shown, TextCounterClip.Nearest(value));

    /// <summary>
    /// At 2.0 s the clip is half done: 10 + (20 - 10) × 0.5 = 15. Before the clip the label keeps
    /// its old text.
    /// </summary>
    [Theory]
    [InlineData(0.5, "old")]
    [InlineData(1.0, "x10")]
    [InlineData(2.0, "x15")]
    [InlineData(3.5, "x20")] // passed: landed on the end
    public void The_world_counter_writes_whole_numbers_into_its_label(double time, string shown)
    {
        var label = new SceneObject("Label").AddComponent<TextMesh>();
        label.Text = "old";
        var clip = new TextCounterClip(ClipStart, ClipLength) { StartValue = 10, EndValue = 20, Format = "x{0}" };
        var player = PlayerWith(new TextCounterTrack().Add(clip), label);

        // The end value is written when the playhead leaves the clip, so the row past the end
        // first evaluates at 2 s to get inside it.
        if (time > ClipStart + ClipLength)
        {
            Seek(player, 2);
        }

        Seek(player, time);

        Assert.Equal(shown, label.Text);
    }

    /// <summary>
    /// Halfway through, Linear gives 2 + 6 × 0.5 = 5. Custom takes the clip's Curve value in place
    /// of the elapsed fraction: 2 + 6 × 0.25 = 3.5.
    /// </summary>
    [Theory]
    [InlineData(0.5, TimelineCurve.Linear, 0f, 7f)] // before: untouched
    [InlineData(1.0, TimelineCurve.Linear, 0f, 2f)]
    [InlineData(2.0, TimelineCurve.Linear, 0f, 5f)]
    [InlineData(2.0, TimelineCurve.Custom, 0.25f, 3.5f)]
    [InlineData(3.5, TimelineCurve.Linear, 0f, 8f)] // passed: landed on the end
    public void The_slider_fills_from_start_to_end_across_its_clip(double time, TimelineCurve curveType, float curve, float expected)
    {
        var slider = SceneObject.Create<RectTransform>("Slider").AddComponent<Slider>();
        // The maximum is raised first, so that the starting 7 and the clip's end value of 8 both
        // lie within the slider's range.
        slider.MaxValue = 10f;
        slider.Value = 7f;
        var clip = new SliderClip(ClipStart, ClipLength) { StartValue = 2, EndValue = 8, CurveType = curveType, Curve = curve };
        var player = PlayerWith(new SliderTrack().Add(clip), slider);

        if (time > ClipStart + ClipLength)
        {
            Seek(player, 2);
        }

        Seek(player, time);

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Counter_and_slider_tracks_bound_to_another_kind_change_nothing()
    {
        var label = new SceneObject("World label").AddComponent<TextMesh>();
        label.Text = "kept";
        var uiCounter = new UITextCounterClip(0, 1) { EndValue = 5 };
        var heard = 0;
        uiCounter.OnValueUpdate.AddListener(_ => heard++);
        var slider = SceneObject.Create<RectTransform>("Slider").AddComponent<Slider>();
        // The UI label shares the slider's scene object, so a track that looked for a fitting
        // component beside its binding would be caught here.
        var uiLabel = slider.SceneObject.AddComponent<Text>();
        uiLabel.Value = "kept";

        Seek(PlayerWith(new UITextCounterTrack().Add(uiCounter), label), 0.5);
        Seek(PlayerWith(new TextCounterTrack().Add(new TextCounterClip(0, 1) { EndValue = 5 }), uiLabel), 0.5);
        // Start and end are both 1, so a write at any point of the clip would move the slider away
        // from 0.
        Seek(PlayerWith(new SliderTrack().Add(new SliderClip(0, 1) { StartValue = 1, EndValue = 1 }), label), 0.5);

        Assert.Equal("kept", label.Text);
        Assert.Equal("kept", uiLabel.Value);
        Assert.Equal(0, heard);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_bad_counter_format_is_refused_with_its_text()
    {
        // The format is checked when it is assigned, so the error comes from building the clip and
        // not from the first frame that shows it. The message quotes the refused text.
        var error = Assert.Throws<FormatException>(() => new TextCounterClip(0, 1) { Format = "{0" });
        Assert.Contains("\"{0\"", error.Message);
    }

    /// <summary>
    /// Each row leaves the clip from the middle in a different way. All of them must restore the
    /// scale, or the game would go on at half speed.
    /// </summary>
    [Theory]
    [InlineData("pass")]
    [InlineData("pause")]
    [InlineData("stop")]
    [InlineData("end")]
    public void The_time_scale_track_holds_its_scale_inside_and_restores_1_when_the_clip_stops(string leaving)
    {
        var track = new TimeScaleTrack().Add(new TimeScaleClip(ClipStart, ClipLength) { TimeScale = 0.5f });
        // No binding is needed, because this track acts on the static Time.TimeScale and not on an
        // object.
        var player = PlayerWith(track, null);
        Seek(player, 0.5);
        Assert.Equal(1f, Time.TimeScale);

        Seek(player, 2);
        Assert.Equal(0.5f, Time.TimeScale);

        switch (leaving)
        {
            case "pass":
                Seek(player, 3.5);
                break;
            case "pause":
                player.Pause();
                break;
            case "stop":
                player.Stop();
                break;
            case "end":
                // From 2 s this runs past the timeline's end at 4 s, so the player stops by itself
                // and the clip is left along with it.
                player.Advance(10);
                Assert.Equal(PlayState.Stopped, player.State);
                break;
        }

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_time_scale_track_slows_the_game_clock_while_a_game_time_player_runs_through_it()
    {
        var track = new TimeScaleTrack().Add(new TimeScaleClip(0, 1) { TimeScale = 0.5f });
        var player = PlayerWith(track, null);
        // On unscaled time the player is not slowed by the scale it sets itself.
        player.TimeUpdateMode = DirectorUpdateMode.UnscaledGameTime;

        // Two frames bring the playhead to about 0.2 s, inside the clip from 0 to 1 s.
        _host.Step(2);
        Assert.Equal(0.5f, Time.TimeScale);

        // Another second takes the playhead past the clip's end. At half speed it would still be
        // inside and the scale would still be 0.5.
        _host.StepSeconds(1);
        Assert.Equal(1f, Time.TimeScale);
    }
}
