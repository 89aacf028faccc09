/*
 * Checks the settings gear: its toggles, its dropdown and its behaviour without one. The
 * constructor boots a root and adds a scene whose UI transform is the parent of the gear each test
 * builds. Clicks are raised through the buttons' OnClick, and the results are read from the
 * settings controller, the gear's scales and the log. Only the dropdown test steps time, because
 * folding is a timed sequence.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Metagame.Core.Widgets;
using Deepwave.Metagame.Tests.Support;

namespace Deepwave.Metagame.Tests.Core.Widgets;

public sealed class SettingButtonTests : IDisposable
{
    private readonly PlinthorRoot _root = new();
    private readonly SceneObject _parent;

    public SettingButtonTests()
    {
        _root.Boot();
        _parent = _root.AddScene().RootUIShowTransform.SceneObject;
    }

    public void Dispose() => _root.Dispose();

    [Fact]
    public void The_toggles_switch_the_players_settings_and_show_them()
    {
        var gear = MetagameContent.BuildSettingButton(_parent, Vector2.Zero, isDropdown: true);
        var settings = _root.Resolve<PlinthorSettingDataController>();
        Assert.True(gear.MusicButton!.IsOn);

        gear.MusicButton.Button!.OnClick.Invoke();
        gear.VibrateButton!.Button!.OnClick.Invoke();

        Assert.False(settings.IsMusicOn);
        Assert.Equal(settings.IsVibrationOn, gear.VibrateButton.IsOn);
        // Music must be off while sound stays on, so a click changes only its own setting.
        // Vibration is compared with the controller and not with a fixed value.
        Assert.Equal(new[] { false, true, settings.IsVibrationOn }, new[] { gear.MusicButton.IsOn, gear.SoundButton!.IsOn, gear.VibrateButton.IsOn });
    }

    [Fact]
    public void The_dropdown_unfolds_and_folds_in_game_time_and_flips_only_when_its_sequence_ends()
    {
        var gear = MetagameContent.BuildSettingButton(_parent, Vector2.Zero, isDropdown: true);
        Assert.Equal(0f, gear.BG!.LocalScale.Y);
        Assert.All(gear.ButtonList, button => Assert.Equal(Vector3.Zero, button.LocalScale));

        Time.TimeScale = 0f;
        // The click starts the sequence while time stands still, so it must wait at zero scale and
        // play once the time scale returns.
        gear.SettingButton!.OnClick.Invoke();
        _root.Host.StepSeconds(1.0);
        Assert.Equal(0f, gear.BG.LocalScale.Y);
        Time.TimeScale = 1f;

        // The panel (0.4 s), then three times a pause and a pop (0.25 s each).
        _root.Host.StepSeconds(1.0);
        // 0.4 s and three rounds of 0.25 s make 1.15 s, so the flag is still false after 1.0 s and
        // true after 1.3 s.
        Assert.False(gear.IsDropped);
        _root.Host.StepSeconds(0.3);
        Assert.True(gear.IsDropped);
        Assert.Equal(1f, gear.BG.LocalScale.Y, 3);
        Assert.All(gear.ButtonList, button => Assert.Equal(1f, button.LocalScale.X, 3));

        gear.SettingButton.OnClick.Invoke();
        _root.Host.StepSeconds(0.5);
        // Halfway through folding the gear still counts as dropped; the flag changes only at the
        // end, which must come within 1.0 s.
        Assert.True(gear.IsDropped);
        _root.Host.StepSeconds(0.5);
        Assert.False(gear.IsDropped);
        Assert.All(gear.ButtonList, button => Assert.Equal(0f, button.LocalScale.X, 3));
    }

    [Fact]
    public void Without_a_dropdown_a_click_asks_for_the_popup_which_this_build_does_not_have()
    {
        var gear = MetagameContent.BuildSettingButton(_parent, Vector2.Zero, isDropdown: false);
        gear.SettingButton!.OnClick.Invoke();

        Assert.Contains(_root.Log.Messages(LogType.Warning), line => line.Contains("no settings popup", StringComparison.Ordinal));
        Assert.False(gear.IsDropped);
    }
}
