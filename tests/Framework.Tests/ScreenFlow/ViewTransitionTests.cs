/*
 * Opens and closes views with timed transitions and checks, at chosen frames, the CanvasGroup, the
 * EventSystem's Enabled flag and the pending tasks. A typical test starts OpenScreen without
 * waiting for it, steps frames until the manager reports the view as shown, inspects the state in
 * mid-transition and then runs the task to its end. The harness builds the views through
 * TransitionViews, and the second class uses the same builder with the clips or the lock switched
 * off.
 */
using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Framework.Tests.ScreenFlow.Support;
using Xunit;

namespace Deepwave.Framework.Tests.ScreenFlow;

/// <summary>Views with real transitions opened through the screen manager: visibility, input lock and overlaps.</summary>
public sealed class ViewTransitionTests : IDisposable
{
    private readonly ScreenFlowHarness _h = new((_, root) => TransitionViews.Build(root));
    private readonly EventSystem _eventSystem = new SceneObject("EventSystem").AddComponent<EventSystem>();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Input_is_locked_during_the_intro_and_the_view_is_visible_from_its_first_frame()
    {
        using var log = new CapturingLogSink();
        var opening = _h.Manager.OpenScreen<AnimatedScreen>();
        // The manager publishes the current screen before the opening task completes, so this wait
        // stops inside the intro. Waiting for the task itself would skip the state under test.
        _h.Host.StepUntil(() => _h.Manager.CurrentActiveScreen.CurrentValue is not null, 5, "the show");
        var group = _h.Manager.CurrentActiveScreen.CurrentValue!.CurrentTransform.SceneObject.GetComponent<CanvasGroup>()!;

        Assert.Equal(1f, group.Alpha);
        Assert.False(_eventSystem.Enabled);
        // Stopping game time shows that the intro runs on unscaled time; on scaled time the run
        // below would not finish.
        Time.TimeScale = 0f;
        _h.Host.StepSeconds(TransitionViews.ClipSeconds / 2);
        Assert.False(opening.IsCompleted);
        // The log line belongs to the end of the opening, so it must be missing halfway through
        // the clip.
        Assert.DoesNotContain("open screen view S1", log.Messages(LogType.Log));

        _h.Run(opening, "the intro, on unscaled time");
        Assert.True(_eventSystem.Enabled);
        Assert.Contains("open screen view S1", log.Messages(LogType.Log));
    }

    [Fact]
    public void A_close_during_the_intro_hides_at_once_and_input_returns_when_the_intro_ends()
    {
        var opening = _h.Manager.OpenScreen<AnimatedScreen>();
        _h.Host.StepUntil(() => _h.Manager.CurrentActiveScreen.CurrentValue is not null, 5, "the show");
        var presenter = (AnimatedScreen)_h.Manager.CurrentActiveScreen.CurrentValue!;
        var group = presenter.CurrentTransform.SceneObject.GetComponent<CanvasGroup>()!;
        _h.Host.Step(3);

        var close = presenter.CloseViewAsync();
        // No frame is stepped between the call and this check: a close during the intro plays no
        // outro and finishes synchronously, with the view hidden, off the stack and under the
        // Closed parent.
        Assert.True(close.IsCompleted);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(ScreenStatus.Closed, presenter.ScreenStatus);
        Assert.Empty(_h.StackNames());
        Assert.Same(_h.Closed, presenter.CurrentTransform.Parent);
        // The intro still holds the lock although its view is closed, so input waits for the
        // opening task.
        Assert.False(_eventSystem.Enabled);

        _h.Run(opening, "the intro");
        Assert.True(_eventSystem.Enabled);
        // The end of the interrupted intro must not make the closed view visible again.
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void One_finished_transition_does_not_unlock_input_while_another_plays()
    {
        _h.Open<AnimatedScreen>();
        var popup = _h.Manager.OpenScreen<AnimatedPopup>();
        // Two names on the stack mean that the popup is shown while its intro is still playing.
        _h.Host.StepUntil(() => _h.StackNames().Length == 2, 5, "the popup's show");
        _h.Host.Step(5);

        // The screen's outro starts while the popup's intro plays, and ends first.
        var screen = (AnimatedScreen)_h.Manager.ActiveScreens[0];
        var screenClose = screen.CloseViewAsync();
        // The wait ends with whichever transition finishes first; the other still holds the lock,
        // so input must stay off.
        _h.Host.StepUntil(() => screenClose.IsCompleted || popup.IsCompleted, 60, "the first transition to end");
        Assert.False(_eventSystem.Enabled);

        _h.Run(Task.WhenAll(screenClose, popup), "both transitions");
        Assert.True(_eventSystem.Enabled);
    }

    [Fact]
    public void The_outro_keeps_the_view_visible_until_it_ends()
    {
        var presenter = _h.Open<AnimatedScreen>();
        var view = (BaseView)presenter.View;
        var closed = 0;
        view.ViewDidClose += () => closed++;
        var group = presenter.CurrentTransform.SceneObject.GetComponent<CanvasGroup>()!;

        var close = presenter.CloseViewAsync();
        // Five frames into the outro the view is still opaque and ViewDidClose has not fired: the
        // event marks the end of the close, not the request.
        _h.Host.Step(5);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0, closed);

        _h.Run(close, "the outro");
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_new_view_is_invisible_and_takes_no_clicks()
    {
        // GetScreen creates the view without opening it, so the group still has the state it was
        // created with.
        var presenter = _h.Await(_h.Manager.GetScreen<AnimatedScreen>(), "the creation");
        var group = presenter.CurrentTransform.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.Interactable);
        Assert.False(group.BlocksRaycasts);
    }
}

/// <summary>Transitions without clips or without the lock.</summary>
public sealed class ViewTransitionOptionTests
{
    /// <summary>
    /// Each row takes away one of the two conditions for locking: the first has clips but no lock,
    /// the second has the lock but no clips.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_clip_or_without_the_lock_input_stays_on(bool lockInput, bool withClips)
    {
        using var log = new CapturingLogSink();
        using var h = new ScreenFlowHarness((_, root) => TransitionViews.Build(root, lockInput, withClips));
        var eventSystem = new SceneObject("EventSystem").AddComponent<EventSystem>();

        var opening = h.Manager.OpenScreen<AnimatedScreen>();
        h.Host.StepUntil(() => h.Manager.CurrentActiveScreen.CurrentValue is not null, 5, "the show");
        // Read while the opening may still be running, since a check after it would pass even if
        // input had been locked in between.
        Assert.True(eventSystem.Enabled);
        h.Run(opening, "the opening");

        if (!withClips)
        {
            Assert.Contains("Intro Animation for S1 is not available", log.Messages(LogType.Warning));
        }
    }
}
