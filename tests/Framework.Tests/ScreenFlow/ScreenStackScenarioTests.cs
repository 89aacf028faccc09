using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Framework.Tests.ScreenFlow.Support;
using R3;
using Xunit;

namespace Deepwave.Framework.Tests.ScreenFlow;

/// <summary>Walks the screen manager's state table row by row: stack, statuses, signals in order and parent roots.</summary>
public sealed class ScreenStackScenarioTests
{
    [Fact]
    public void Walks_the_state_table()
    {
        using var h = new ScreenFlowHarness();
        var current = new List<string>();
        h.Manager.CurrentActiveScreen.Subscribe(p => current.Add(p?.GetType().Name ?? "none"));

        // empty | open S1 -> S1
        var s1 = h.Open<S1>();
        Assert.Equal(new[] { "bind S1", "show S1" }, h.Journal.Take());
        Assert.Equal(new[] { "S1" }, h.StackNames());
        AssertView(s1, ScreenStatus.Opened, visible: true, h.Show);

        // S1 | open P1 -> S1, P1: S1 is only overlapped, stays Opened and visible
        var p1 = h.Open<P1>();
        Assert.Equal(new[] { "bind P1", "show P1", "overlap S1", "popupShowed P1" }, h.Journal.Take());
        Assert.Equal(new[] { "S1", "P1" }, h.StackNames());
        AssertView(s1, ScreenStatus.Opened, visible: true, h.Show);
        AssertView(p1, ScreenStatus.Opened, visible: true, h.Show);

        // S1, P1 | open P2 -> S1, P1, P2
        var p2 = h.Open<P2>();
        Assert.Equal(new[] { "bind P2", "show P2", "overlap P1", "popupShowed P2" }, h.Journal.Take());
        Assert.Equal(new[] { "S1", "P1", "P2" }, h.StackNames());
        AssertView(p1, ScreenStatus.Opened, visible: true, h.Show);

        // S1, P1, P2 | P2 closes -> S1, P1: P1 current again without a show signal
        h.Run(h.Manager.CloseCurrentScreen(), "closing P2");
        Assert.Equal(new[] { "popupHidden P2", "close P2", "dispose P2" }, h.Journal.Take());
        Assert.Equal(new[] { "S1", "P1" }, h.StackNames());
        Assert.Same(p1, h.Manager.CurrentActiveScreen.CurrentValue);
        AssertView(p2, ScreenStatus.Closed, visible: false, h.Closed);

        // S1, P1 | open S2 -> S1, P1 (hidden), S2: S1 is not touched
        var s2 = h.Open<S2>();
        Assert.Equal(new[] { "bind S2", "show S2", "overlap P1", "popupHidden P1", "dispose P1" }, h.Journal.Take());
        Assert.Equal(new[] { "S1", "P1", "S2" }, h.StackNames());
        AssertView(s1, ScreenStatus.Opened, visible: true, h.Show);
        AssertView(p1, ScreenStatus.Hide, visible: false, h.Show);

        // S1, P1 (hidden), S2 | S2 closes -> S1, P1: the hidden P1 reopens with binding, signals and intro
        h.Run(h.Manager.CloseCurrentScreen(), "closing S2");
        Assert.Equal(new[] { "close S2", "bind P1", "show P1", "popupShowed P1", "dispose S2" }, h.Journal.Take());
        Assert.Equal(new[] { "S1", "P1" }, h.StackNames());
        AssertView(s2, ScreenStatus.Closed, visible: false, h.Closed);
        h.Host.Step(3);
        AssertView(p1, ScreenStatus.Opened, visible: true, h.Show);

        // S1, P1 | P1 closes -> S1: current again at once, no re-bind, no intro
        h.Run(h.Manager.CloseCurrentScreen(), "closing P1");
        Assert.Equal(new[] { "popupHidden P1", "close P1", "dispose P1" }, h.Journal.Take());
        Assert.Equal(new[] { "S1" }, h.StackNames());
        Assert.Same(s1, h.Manager.CurrentActiveScreen.CurrentValue);

        // S1 | open S2 -> S1 (hidden), S2
        Assert.Same(s2, h.Open<S2>());
        Assert.Equal(new[] { "bind S2", "show S2", "overlap S1", "dispose S1" }, h.Journal.Take());
        Assert.Equal(new[] { "S1", "S2" }, h.StackNames());
        AssertView(s1, ScreenStatus.Hide, visible: false, h.Show);
        AssertView(s2, ScreenStatus.Opened, visible: true, h.Show);

        // S1 (hidden), S2 | open S1 again -> S2 (hidden), S1
        Assert.Same(s1, h.Open<S1>());
        Assert.Equal(new[] { "bind S1", "show S1", "overlap S2", "dispose S2" }, h.Journal.Take());
        Assert.Equal(new[] { "S2", "S1" }, h.StackNames());
        AssertView(s2, ScreenStatus.Hide, visible: false, h.Show);

        // S2 (hidden), S1 | S2's own close -> S1: S2 parked under the closed root, S1 stays current
        h.Run(s2.CloseViewAsync(), "S2's own close");
        Assert.Equal(new[] { "close S2", "dispose S2" }, h.Journal.Take());
        Assert.Equal(new[] { "S1" }, h.StackNames());
        Assert.Same(s1, h.Manager.CurrentActiveScreen.CurrentValue);
        AssertView(s2, ScreenStatus.Closed, visible: false, h.Closed);

        // S1 | open S1 again (already Opened) -> S1: binds again, nothing else
        h.Open<S1>();
        Assert.Equal(new[] { "bind S1" }, h.Journal.Take());
        Assert.Equal(new[] { "S1" }, h.StackNames());

        // any | scene change -> empty: Opened presenters disposed, all forgotten
        h.Open<P1>();
        h.Journal.Take();
        h.Bus.Fire(new StartLoadingNewSceneSignal());
        Assert.Equal(new[] { "dispose S1", "dispose P1" }, h.Journal.Take());
        Assert.Empty(h.StackNames());
        Assert.NotSame(s1, h.Open<S1>());

        Assert.Equal(
            new[] { "none", "S1", "P1", "P2", "none", "P1", "S2", "none", "P1", "none", "S1", "S2", "S1", "P1", "none", "S1" },
            current);
    }

    [Fact]
    public void Overlay_popups_go_under_the_overlay_root_on_creation_and_on_every_show()
    {
        using var h = new ScreenFlowHarness();
        h.Open<S1>();
        var overlay = h.Open<OverlayPopup>();
        Assert.Same(h.Overlay, overlay.CurrentTransform.Parent);

        h.Run(h.Manager.CloseCurrentScreen(), "closing the overlay");
        Assert.Same(h.Closed, overlay.CurrentTransform.Parent);
        h.Open<OverlayPopup>();
        Assert.Same(h.Overlay, overlay.CurrentTransform.Parent);
    }

    [Fact]
    public void CloseAllScreen_empties_the_stack_before_any_outro_ends()
    {
        using var h = new ScreenFlowHarness();
        var s1 = h.Open<S1>();
        h.Open<P1>();
        h.Journal.Take();

        h.Manager.CloseAllScreen();
        Assert.Null(h.Manager.CurrentActiveScreen.CurrentValue);
        Assert.Empty(h.StackNames());

        h.Host.StepUntil(() => s1.CurrentTransform.Parent == h.Closed, 10, "both views parked");
        Assert.Equal(new[] { "close S1", "dispose S1", "popupHidden P1", "close P1", "dispose P1" }, h.Journal.Take());
        Assert.Empty(h.StackNames());
    }

    [Fact]
    public void A_screen_that_closes_the_previous_one_replaces_it_on_the_stack()
    {
        using var h = new ScreenFlowHarness();
        var s1 = h.Open<S1>();
        h.Journal.Take();

        h.Open<ReplacingScreen>();
        h.Host.StepUntil(() => s1.ScreenStatus == ScreenStatus.Closed && h.StackNames().Length == 1, 10, "S1's close");
        h.Host.Step(3);

        Assert.Equal(new[] { "bind ReplacingScreen", "show ReplacingScreen", "close S1", "dispose S1" }, h.Journal.Take());
        Assert.Equal(new[] { "ReplacingScreen" }, h.StackNames());
        AssertView(s1, ScreenStatus.Closed, visible: false, h.Closed);
    }

    [Fact]
    public void CloseAllScreenAsync_completes_once_every_close_has_finished()
    {
        using var h = new ScreenFlowHarness();
        var s1 = h.Open<S1>();
        var p1 = h.Open<P1>();
        h.Journal.Take();

        var closing = h.Manager.CloseAllScreenAsync();
        Assert.False(closing.IsCompleted);
        Assert.Null(h.Manager.CurrentActiveScreen.CurrentValue);
        h.Run(closing, "every close");

        Assert.Equal(new[] { "close S1", "dispose S1", "popupHidden P1", "close P1", "dispose P1" }, h.Journal.Take());
        AssertView(s1, ScreenStatus.Closed, visible: false, h.Closed);
        AssertView(p1, ScreenStatus.Closed, visible: false, h.Closed);
    }

    private static void AssertView(IScreenPresenter presenter, ScreenStatus status, bool visible, Transform parent)
    {
        Assert.Equal(status, presenter.ScreenStatus);
        var view = presenter.CurrentTransform.SceneObject.GetComponent<TestView>()!;
        Assert.Equal(visible, view.Visible);
        Assert.Same(parent, presenter.CurrentTransform.Parent);
    }
}
