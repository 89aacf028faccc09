/*
 * Covers the screen manager and the presenter lifecycle: shared and failed creation, opens and
 * closes that overlap, hiding, models, manual set-up and scene changes. Each test drives a
 * ScreenFlowHarness, whose journal records bind, show, close and dispose calls and whose
 * StackNames lists the open screens. Journal.Take also empties the journal, so a test calls it
 * after its set-up to keep only the entries it wants to compare. Tests about overlapping
 * operations start both tasks before stepping the host, because awaiting the first would remove
 * the overlap.
 */
using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Framework.Tests.ScreenFlow.Support;
using Xunit;
using EngineObject = Deepwave.Engine.Object;

namespace Deepwave.Framework.Tests.ScreenFlow;

public sealed class ScreenManagerTests : IDisposable
{
    private readonly ScreenFlowHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Two_opens_in_one_frame_share_one_presenter_and_one_view()
    {
        var first = _h.Manager.OpenScreen<S1>();
        var second = _h.Manager.OpenScreen<S1>();
        var both = _h.Await(Task.WhenAll(first, second), "both openings");

        Assert.Same(both[0], both[1]);
        Assert.Single(_h.Show.SceneObject.GetComponentsInChildren<TestView>());
        // The second opening finds the screen already open, so it binds again but does not play
        // the show a second time.
        Assert.Equal(new[] { "bind S1", "show S1", "bind S1" }, _h.Journal.Take());
    }

    [Fact]
    public void A_failed_creation_is_forgotten_so_the_screen_can_be_opened_later()
    {
        var failed = _h.Manager.OpenScreen<LateScreen>();
        // Steps until the task ends without awaiting it, because awaiting would rethrow the
        // failure here.
        _h.Host.StepUntil(() => failed.IsCompleted, 10, "the failing opening");
        Assert.True(failed.IsFaulted);

        AssetCatalog.Current.RegisterTemplate("Late", () => ScreenFlowHarness.NewTemplate("Late", r => r.AddComponent<TestView>()));
        // Works only if the faulted creation was dropped; a cached failed task would fail this
        // opening too.
        var presenter = _h.Open<LateScreen>();
        Assert.Equal(ScreenStatus.Opened, presenter.ScreenStatus);
    }

    [Fact]
    public void A_presenter_class_without_its_own_attribute_cannot_be_created()
    {
        var opening = _h.Manager.OpenScreen<Unattributed>();
        var error = Assert.Throws<InvalidOperationException>(() => _h.Run(opening, "the opening"));
        Assert.Contains("Unattributed", error.Message);

        // The attributes are not inherited, and a popup needs the popup one.
        Assert.Throws<InvalidOperationException>(() => _h.Run(_h.Manager.OpenScreen<DerivedScreen>(), "the subclass's opening"));
        Assert.Throws<InvalidOperationException>(() => _h.Run(_h.Manager.OpenScreen<ScreenAttributedPopup>(), "the popup's opening"));
        // The control case: with the right attribute on the class itself, the same call succeeds.
        Assert.Equal(ScreenStatus.Opened, _h.Open<AttributedScreen>().ScreenStatus);
    }

    [Fact]
    public void Destroying_the_current_view_forgets_it_and_uncovers_the_screen_below()
    {
        var s1 = _h.Open<S1>();
        var s2 = _h.Open<S2>();
        _h.Journal.Take();

        EngineObject.Destroy(s2.CurrentTransform.SceneObject);
        // Destroy takes effect later in the frame loop, and the screen below then needs frames to
        // bind and show again.
        _h.Host.Step(4);

        Assert.Equal(new[] { "S1" }, _h.StackNames());
        Assert.Same(s1, _h.Manager.CurrentActiveScreen.CurrentValue);
        Assert.Equal(ScreenStatus.Opened, s1.ScreenStatus);
        Assert.Equal(new[] { "destroyed S2", "bind S1", "show S1" }, _h.Journal.Take());
        // The manager must have dropped the old presenter, so opening the type again creates
        // another instance.
        Assert.NotSame(s2, _h.Open<S2>());
    }

    [Fact]
    public void A_stale_presenter_losing_its_view_does_not_evict_its_successor()
    {
        var old = _h.Open<S1>();
        // The signal makes the manager forget its presenters but leaves this view alive, so the
        // old presenter and its successor exist together.
        _h.Bus.Fire(new StartLoadingNewSceneSignal());
        var successor = _h.Open<S1>();

        EngineObject.Destroy(old.CurrentTransform.SceneObject);
        _h.Host.Step();

        // The old presenter has the same type as the registered one, so its removal must go by
        // instance; going by type would drop the successor.
        Assert.Same(successor, _h.Open<S1>());
        Assert.Equal(new[] { "S1" }, _h.StackNames());
    }

    [Fact]
    public void Opening_during_the_outro_waits_for_it_so_the_view_ends_open_and_visible()
    {
        var s1 = _h.Open<S1>();
        _h.Journal.Take();

        // Left unawaited so that the reopening arrives while the outro is still playing.
        var close = s1.CloseViewAsync();
        var reopen = _h.Manager.OpenScreen<S1>();
        _h.Run(Task.WhenAll(close, reopen), "the close and the reopening");

        // The close runs to its end, dispose included, before the bind and show; mixing them could
        // leave an open screen with an invisible view.
        Assert.Equal(new[] { "close S1", "dispose S1", "bind S1", "show S1" }, _h.Journal.Take());
        Assert.Equal(ScreenStatus.Opened, s1.ScreenStatus);
        Assert.True(s1.View.Visible);
        Assert.Equal(new[] { "S1" }, _h.StackNames());
        Assert.Same(_h.Show, s1.CurrentTransform.Parent);
    }

    [Fact]
    public void A_popup_closed_before_its_intro_starts_stays_closed_and_invisible()
    {
        _h.Open<S1>();
        // GetScreen creates the popup without opening it, so the opening and the close below can
        // both begin before a frame is stepped.
        var popup = _h.Await(_h.Manager.GetScreen<P1>(), "the popup's creation");
        // With no outro frames the close can finish before the intro starts, which is the order
        // under test.
        popup.View.OutroFrames = 0;

        var opening = popup.OpenViewAsync();
        var close = popup.CloseViewAsync();
        _h.Run(Task.WhenAll(opening, close), "the opening and the close");

        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        Assert.False(popup.View.Visible);
        Assert.Equal(new[] { "S1" }, _h.StackNames());
    }

    [Fact]
    public void A_popup_hidden_by_a_screen_opened_before_its_intro_starts_stays_hidden()
    {
        _h.Open<S1>();
        var popup = _h.Await(_h.Manager.GetScreen<P1>(), "the popup's creation");
        // Created beforehand so that opening S2 does not wait for creation and can hide the popup
        // before its intro starts.
        _h.Await(_h.Manager.GetScreen<S2>(), "the screen's creation");

        var popupOpening = popup.OpenViewAsync();
        var screenOpening = _h.Manager.OpenScreen<S2>();
        _h.Run(Task.WhenAll(popupOpening, screenOpening), "both openings");

        Assert.Equal(ScreenStatus.Hide, popup.ScreenStatus);
        Assert.False(popup.View.Visible);
        // Hiding does not remove a popup from the stack; it keeps its place between the two
        // screens.
        Assert.Equal(new[] { "S1", "P1", "S2" }, _h.StackNames());
    }

    [Fact]
    public void The_screen_id_is_the_scene_name_a_slash_and_the_view_class_taken_when_the_view_is_bound()
    {
        Assert.Equal("/TestView", _h.Open<S1>().ScreenId);

        // Makes the manager forget S1, so the next opening binds a new view and takes its id from
        // the new scene name.
        _h.Bus.Fire(new StartLoadingNewSceneSignal());
        SceneDirector.CurrentSceneName = "Mine";
        Assert.Equal("Mine/TestView", _h.Open<S1>().ScreenId);
    }

    [Fact]
    public void Hiding_twice_disposes_once_and_closing_a_closed_presenter_does_nothing()
    {
        var s1 = _h.Open<S1>();
        var p1 = _h.Open<P1>();
        _h.Journal.Take();

        p1.HideView();
        p1.HideView();
        s1.HideView();
        s1.HideView();
        // A popup reports that it was hidden before it is disposed, while a plain screen is only
        // disposed; the repeated calls add nothing.
        Assert.Equal(new[] { "popupHidden P1", "dispose P1", "dispose S1" }, _h.Journal.Take());

        _h.Run(s1.CloseViewAsync(), "the close");
        // Discards whatever the first close journaled, so the empty check below concerns the
        // second close alone.
        _h.Journal.Take();
        _h.Run(s1.CloseViewAsync(), "the second close");
        Assert.Empty(_h.Journal.Take());
    }

    [Fact]
    public void A_model_presenter_keeps_its_model_and_warns_when_it_never_had_one()
    {
        using var log = new CapturingLogSink();
        // With no model ever given, the screen still opens and shows, but BindData is skipped and
        // a warning is logged.
        var noModel = _h.Manager.OpenScreen<ModelScreen, string>(null);
        _h.Run(noModel, "opening without a model");
        Assert.Contains("ModelScreen don't have Model!!!", log.Messages(LogType.Warning));
        Assert.Equal(new[] { "show ModelScreen" }, _h.Journal.Take());

        _h.Run(_h.Manager.OpenScreen<ModelScreen, string>("first"), "opening with a model");
        _h.Run(_h.Manager.OpenScreen<ModelScreen, string>(null), "opening again without one");
        // The null model keeps "first" and binds it again; no show entry appears because the
        // screen is already open.
        Assert.Equal(new[] { "bind first", "bind first" }, _h.Journal.Take());
    }

    [Fact]
    public void A_blurred_backdrop_hides_the_screen_under_the_popup()
    {
        var s1 = _h.Open<S1>();
        _h.Open<P1>();

        // Fired by hand in place of a real backdrop; the popup alone leaves the screen below
        // visible.
        _h.Bus.Fire(new PopupBlurBgShowedSignal());
        Assert.Equal(ScreenStatus.Hide, s1.ScreenStatus);
        Assert.False(s1.View.Visible);
    }

    [Fact]
    public void Manual_set_up_binds_a_view_already_under_the_show_root()
    {
        var panel = new SceneObject("Panel");
        // ManualScreen looks for its view by the path "Panel/Manual" under the show root, so both
        // the names and the nesting matter.
        panel.Transform.SetParent(_h.Show, false);
        var viewObject = SceneObject.Create<RectTransform>("Manual");
        viewObject.Transform.SetParent(panel.Transform, false);
        viewObject.AddComponent<TestView>();

        var presenter = _h.SceneScope.Resolve<IDependencyContainer>().Instantiate<ManualScreen>();
        // IncludingBindData makes the set-up bind at once, which accounts for the single bind
        // entry below.
        _h.Bus.Fire(new ManualInitScreenSignal { ScreenPresenter = presenter, IncludingBindData = true });

        Assert.Equal(new[] { "bind ManualScreen" }, _h.Journal.Take());
        Assert.Same(viewObject.Transform, presenter.CurrentTransform);
        // Manual set-up registers the presenter but does not open it, so it joins the stack only
        // with a later opening.
        Assert.Empty(_h.StackNames());
        Assert.Same(presenter, _h.Open<ManualScreen>());
    }

    [Fact]
    public void Manual_set_up_without_its_view_logs_and_keeps_the_presenter_registered()
    {
        using var log = new CapturingLogSink();
        var presenter = _h.SceneScope.Resolve<IDependencyContainer>().Instantiate<ManualScreen>();
        _h.Bus.Fire(new ManualInitScreenSignal { ScreenPresenter = presenter });

        Assert.Contains("The Panel/Manual object may be not instantiated in the RootUICanvas!!!", log.Messages(LogType.Error));
        // The missing view is only logged; the presenter stays registered, so GetScreen returns
        // this instance instead of creating another.
        Assert.Same(presenter, _h.Await(_h.Manager.GetScreen<ManualScreen>(), "getting the screen"));
    }

    [Fact]
    public void After_a_scene_change_presenters_come_from_the_new_scene_container()
    {
        var old = _h.Open<S1>();
        _h.Bus.Fire(new StartLoadingNewSceneSignal());
        // Must come before the next opening, which resolves its presenter from the scene container
        // current at that moment.
        _h.NewSceneScope();

        var fresh = _h.Open<S1>();
        Assert.NotSame(old, fresh);
        Assert.Equal(new[] { "S1" }, _h.StackNames());
    }

    [Fact]
    public void A_scene_change_without_the_loading_signal_still_empties_the_stack_and_forgets_the_presenters()
    {
        // The scene's scope goes first, so its presenters can no longer report their views' end.
        SceneManager.Catalog.Register("Next", _ => { });
        _h.Open<S1>();
        _h.NewSceneScope();

        // No signal is fired and no frame is stepped, so the load itself has to clear the stack
        // and the current screen.
        SceneManager.LoadScene("Next");

        Assert.Empty(_h.StackNames());
        Assert.Null(_h.Manager.CurrentActiveScreen.CurrentValue);
    }
}
