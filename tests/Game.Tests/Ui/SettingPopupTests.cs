/*
 * Opens the settings popup over a records run and checks that its toggles match the stored
 * settings, slide on unscaled time and survive quick taps, and that the close button closes it.
 * Open builds the screen stage and returns the presenter, either as soon as it shows or once
 * opening has finished. Taps go through the harness to a button's rectangle, and State condenses a
 * toggle's knob position and picture into one string to compare.
 */
using System;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Game.Flow;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Ui.Settings;
using Deepwave.Metagame.Core.Settings;

namespace Deepwave.Game.Tests.Ui;

/// <summary>
/// Every test builds its own run, but the screen size is static, so Dispose clears it.
/// </summary>
public sealed class SettingPopupTests : IDisposable
{
    public void Dispose() => Screen.SetSize(0, 0);

    /// <summary>
    /// The time scale of 0 proves that the first picture doesn't depend on scaled time. Vibration's
    /// expected text is built from its own goOn flag, so either setting passes as long as knob and
    /// picture agree.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Opening_with_music_off_shows_its_knob_at_the_left_and_its_off_picture_at_once(float timeScale)
    {
        using var run = new GameRecordsRun();
        var settings = run.Resolve<PlinthorSettingDataController>();
        // This call flips the setting rather than setting a value, and the expected "-87 off"
        // relies on music starting on.
        settings.SetMusicOnOff();
        Time.TimeScale = timeScale;

        var popup = Open(run, untilShown: true);

        // Read as the popup shows, before its intro: no slide has run.
        Assert.Equal(new[] { "-87 off", "87 on", popup.View.toggleVibration.goOn.ActiveSelf ? "87 on" : "-87 off" },
            new[] { State(popup.View.toggleMusic), State(popup.View.toggleSound), State(popup.View.toggleVibration) });
        Assert.False(popup.View.toggleMusic.IsSliding);
        Assert.False(popup.View.btnRestorePurchase.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_tap_on_sound_turns_it_off_and_slides_the_knob_left_in_a_fifth_of_a_second_switching_pictures_halfway(float timeScale)
    {
        using var run = new GameRecordsRun();
        var settings = run.Resolve<PlinthorSettingDataController>();
        var popup = Open(run);
        var toggle = popup.View.toggleSound;
        Time.TimeScale = timeScale;

        run.Harness.Tap((RectTransform)toggle.btnClick.Transform);
        // Unscaled time is the reference, because scaled time stands still in the row with a time
        // scale of 0.
        var tapped = Time.UnscaledTime;
        // NaN marks an event not seen yet, so only its first frame is recorded. NaN sorts below
        // every number, so an event that never comes fails the range check.
        var switched = float.NaN;
        var arrived = float.NaN;
        for (var frame = 0; frame < 30; frame++)
        {
            run.Step();
            // Both flags are tested, so a frame showing both pictures or neither doesn't count as
            // the switch.
            if (float.IsNaN(switched) && toggle.goOff.ActiveSelf && !toggle.goOn.ActiveSelf)
            {
                switched = Time.UnscaledTime - tapped;
            }

            if (float.IsNaN(arrived) && !toggle.IsSliding)
            {
                arrived = Time.UnscaledTime - tapped;
            }
        }

        Assert.False(settings.IsSoundOn);
        // The slide lasts 0.2 s with its midpoint at 0.1 s, and the ranges leave room because
        // changes are only seen at whole frames.
        Assert.InRange(switched, 0.09f, 0.12f);
        Assert.InRange(arrived, 0.19f, 0.22f);
        Assert.Equal("-87 off", State(toggle));
    }

    [Fact]
    public void Two_quick_taps_leave_the_toggle_in_the_second_taps_state()
    {
        using var run = new GameRecordsRun();
        var settings = run.Resolve<PlinthorSettingDataController>();
        var popup = Open(run);
        var toggle = popup.View.toggleVibration;
        var before = settings.IsVibrationOn;

        run.Harness.Tap((RectTransform)toggle.btnClick.Transform);
        // Only two frames separate the taps, so the second reverses a change that has just begun.
        // The 60 frames after it let the knob come to rest before it is read.
        run.Step(2);
        run.Harness.Tap((RectTransform)toggle.btnClick.Transform);
        run.Step(60);

        Assert.Equal(before, settings.IsVibrationOn);
        Assert.Equal(before ? "87 on" : "-87 off", State(toggle));
    }

    [Fact]
    public void Close_closes_the_popup()
    {
        using var run = new GameRecordsRun();
        var popup = Open(run);

        run.Harness.Tap((RectTransform)popup.View.btnClose.Transform);
        run.Step(30);

        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    /// <summary>
    /// With untilShown the wait ends when the popup becomes the active screen, which is early
    /// enough to see its first picture. Otherwise it ends when the open task completes, and then
    /// taps can follow.
    /// </summary>
    private static SettingPopupPresenter Open(GameRecordsRun run, bool untilShown = false)
    {
        var bus = run.Resolve<SignalBus>();
        var log = run.Resolve<ILogService>();
        // The popup only holds the flow machine, so a machine without states serves.
        ScreenStage.Build(builder => builder.RegisterInstance(new GameStateMachine(Array.Empty<IGameState>(), log, bus)));
        var screens = run.Resolve<IScreenManager>();
        var opening = screens.OpenScreen<SettingPopupPresenter, SettingPopupModel>(new SettingPopupModel());
        if (untilShown)
        {
            run.Harness.StepUntil(() => screens.CurrentActiveScreen.CurrentValue is SettingPopupPresenter, 120, "the popup to show");
            return (SettingPopupPresenter)screens.CurrentActiveScreen.CurrentValue!;
        }

        run.Harness.StepUntil(() => opening.IsCompleted, 120, "the popup to open");
        return opening.GetAwaiter().GetResult()!;
    }

    /// <summary>
    /// Gives text such as "-87 off": the knob's x rounded to a whole number, then the active
    /// picture. Equal flags read "both", which covers neither picture showing as well as both.
    /// </summary>
    private static string State(ToggleSlideOnOff toggle)
        => MathF.Round(toggle.rectHandle.AnchoredPosition.X) + (toggle.goOn.ActiveSelf == toggle.goOff.ActiveSelf ? " both"
            : toggle.goOn.ActiveSelf ? " on" : " off");
}
