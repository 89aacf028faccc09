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
    private readonly ScreenFlowHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void Two_opens_in_one_frame_share_one_presenter_and_one_view()
    {
        var first = h.Manager.OpenScreen<S1>();
        var second = h.Manager.OpenScreen<S1>();
        var both = h.Await(Task.WhenAll(first, second), "both openings");

        Assert.Same(both[0], both[1]);
        Assert.Single(h.Show.SceneObject.GetComponentsInChildren<TestView>());
        Assert.Equal(new[] { "bind S1", "show S1", "bind S1" }, h.Journal.Take());
    }

    [Fact]
    public void A_failed_creation_is_forgotten_so_the_screen_can_be_opened_later()
    {
        var failed = h.Manager.OpenScreen<LateScreen>();
        h.Host.StepUntil(() => failed.IsCompleted, 10, "the failing opening");
        Assert.True(failed.IsFaulted);

        AssetCatalog.Current.RegisterTemplate("Late", () => ScreenFlowHarness.NewTemplate("Late", r => r.AddComponent<TestView>()));
        var presenter = h.Open<LateScreen>();
        Assert.Equal(ScreenStatus.Opened, presenter.ScreenStatus);
    }

    [Fact]
    public void A_presenter_class_without_its_own_attribute_cannot_be_created()
    {
        var opening = h.Manager.OpenScreen<Unattributed>();
        var error = Assert.Throws<InvalidOperationException>(() => h.Run(opening, "the opening"));
        Assert.Contains("Unattributed", error.Message);

        // The attributes are not inherited, and a popup needs the popup one.
        Assert.Throws<InvalidOperationException>(() => h.Run(h.Manager.OpenScreen<DerivedScreen>(), "the subclass's opening"));
        Assert.Throws<InvalidOperationException>(() => h.Run(h.Manager.OpenScreen<ScreenAttributedPopup>(), "the popup's opening"));
        Assert.Equal(ScreenStatus.Opened, h.Open<AttributedScreen>().ScreenStatus);
    }

    [Fact]
    public void Destroying_the_current_view_forgets_it_and_uncovers_the_screen_below()
    {
        var s1 = h.Open<S1>();
        var s2 = h.Open<S2>();
        h.Journal.Take();

        EngineObject.Destroy(s2.CurrentTransform.SceneObject);
        h.Host.Step(4);

        Assert.Equal(new[] { "S1" }, h.StackNames());
        Assert.Same(s1, h.Manager.CurrentActiveScreen.CurrentValue);
        Assert.Equal(ScreenStatus.Opened, s1.ScreenStatus);
        Assert.Equal(new[] { "destroyed S2", "bind S1", "show S1" }, h.Journal.Take());
        Assert.NotSame(s2, h.Open<S2>());
    }

    [Fact]
    public void A_stale_presenter_losing_its_view_does_not_evict_its_successor()
    {
        var old = h.Open<S1>();
        h.Bus.Fire(new StartLoadingNewSceneSignal());
        var successor = h.Open<S1>();

        EngineObject.Destroy(old.CurrentTransform.SceneObject);
        h.Host.Step();

        Assert.Same(successor, h.Open<S1>());
        Assert.Equal(new[] { "S1" }, h.StackNames());
    }

    [Fact]
    public void Opening_during_the_outro_waits_for_it_so_the_view_ends_open_and_visible()
    {
        var s1 = h.Open<S1>();
        h.Journal.Take();

        var close = s1.CloseViewAsync();
        var reopen = h.Manager.OpenScreen<S1>();
        h.Run(Task.WhenAll(close, reopen), "the close and the reopening");

        Assert.Equal(new[] { "close S1", "dispose S1", "bind S1", "show S1" }, h.Journal.Take());
        Assert.Equal(ScreenStatus.Opened, s1.ScreenStatus);
        Assert.True(s1.View.Visible);
        Assert.Equal(new[] { "S1" }, h.StackNames());
        Assert.Same(h.Show, s1.CurrentTransform.Parent);
    }

    [Fact]
    public void A_popup_closed_before_its_intro_starts_stays_closed_and_invisible()
    {
        h.Open<S1>();
        var popup = h.Await(h.Manager.GetScreen<P1>(), "the popup's creation");
        popup.View.OutroFrames = 0;

        var opening = popup.OpenViewAsync();
        var close = popup.CloseViewAsync();
        h.Run(Task.WhenAll(opening, close), "the opening and the close");

        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        Assert.False(popup.View.Visible);
        Assert.Equal(new[] { "S1" }, h.StackNames());
    }

    [Fact]
    public void A_popup_hidden_by_a_screen_opened_before_its_intro_starts_stays_hidden()
    {
        h.Open<S1>();
        var popup = h.Await(h.Manager.GetScreen<P1>(), "the popup's creation");
        h.Await(h.Manager.GetScreen<S2>(), "the screen's creation");

        var popupOpening = popup.OpenViewAsync();
        var screenOpening = h.Manager.OpenScreen<S2>();
        h.Run(Task.WhenAll(popupOpening, screenOpening), "both openings");

        Assert.Equal(ScreenStatus.Hide, popup.ScreenStatus);
        Assert.False(popup.View.Visible);
        Assert.Equal(new[] { "S1", "P1", "S2" }, h.StackNames());
    }

    [Fact]
    public void The_screen_id_is_the_scene_name_a_slash_and_the_view_class_taken_when_the_view_is_bound()
    {
        Assert.Equal("/TestView", h.Open<S1>().ScreenId);

        h.Bus.Fire(new StartLoadingNewSceneSignal());
        SceneDirector.CurrentSceneName = "Mine";
        Assert.Equal("Mine/TestView", h.Open<S1>().ScreenId);
    }

    [Fact]
    public void Hiding_twice_disposes_once_and_closing_a_closed_presenter_does_nothing()
    {
        var s1 = h.Open<S1>();
        var p1 = h.Open<P1>();
        h.Journal.Take();

        p1.HideView();
        p1.HideView();
        s1.HideView();
        s1.HideView();
        Assert.Equal(new[] { "popupHidden P1", "dispose P1", "dispose S1" }, h.Journal.Take());

        h.Run(s1.CloseViewAsync(), "the close");
        h.Journal.Take();
        h.Run(s1.CloseViewAsync(), "the second close");
        Assert.Empty(h.Journal.Take());
    }

    [Fact]
    public void A_model_presenter_keeps_its_model_and_warns_when_it_never_had_one()
    {
        using var log = new CapturingLogSink();
        var noModel = h.Manager.OpenScreen<ModelScreen, string>(null);
        h.Run(noModel, "opening without a model");
        Assert.Contains("ModelScreen don't have Model!!!", log.Messages(LogType.Warning));
        Assert.Equal(new[] { "show ModelScreen" }, h.Journal.Take());

        h.Run(h.Manager.OpenScreen<ModelScreen, string>("first"), "opening with a model");
        h.Run(h.Manager.OpenScreen<ModelScreen, string>(null), "opening again without one");
        Assert.Equal(new[] { "bind first", "bind first" }, h.Journal.Take());
    }

    [Fact]
    public void A_blurred_backdrop_hides_the_screen_under_the_popup()
    {
        var s1 = h.Open<S1>();
        h.Open<P1>();

        h.Bus.Fire(new PopupBlurBgShowedSignal());
        Assert.Equal(ScreenStatus.Hide, s1.ScreenStatus);
        Assert.False(s1.View.Visible);
    }

    [Fact]
    public void Manual_set_up_binds_a_view_already_under_the_show_root()
    {
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(h.Show, false);
        var viewObject = SceneObject.Create<RectTransform>("Manual");
        viewObject.Transform.SetParent(panel.Transform, false);
        viewObject.AddComponent<TestView>();

        var presenter = h.SceneScope.Resolve<IDependencyContainer>().Instantiate<ManualScreen>();
        h.Bus.Fire(new ManualInitScreenSignal { ScreenPresenter = presenter, IncludingBindData = true });

        Assert.Equal(new[] { "bind ManualScreen" }, h.Journal.Take());
        Assert.Same(viewObject.Transform, presenter.CurrentTransform);
        Assert.Empty(h.StackNames());
        Assert.Same(presenter, h.Open<ManualScreen>());
    }

    [Fact]
    public void Manual_set_up_without_its_view_logs_and_keeps_the_presenter_registered()
    {
        using var log = new CapturingLogSink();
        var presenter = h.SceneScope.Resolve<IDependencyContainer>().Instantiate<ManualScreen>();
        h.Bus.Fire(new ManualInitScreenSignal { ScreenPresenter = presenter });

        Assert.Contains("The Panel/Manual object may be not instantiated in the RootUICanvas!!!", log.Messages(LogType.Error));
        Assert.Same(presenter, h.Await(h.Manager.GetScreen<ManualScreen>(), "getting the screen"));
    }

    [Fact]
    public void After_a_scene_change_presenters_come_from_the_new_scene_container()
    {
        var old = h.Open<S1>();
        h.Bus.Fire(new StartLoadingNewSceneSignal());
        h.NewSceneScope();

        var fresh = h.Open<S1>();
        Assert.NotSame(old, fresh);
        Assert.Equal(new[] { "S1" }, h.StackNames());
    }

    [Fact]
    public void A_scene_change_without_the_loading_signal_still_empties_the_stack_and_forgets_the_presenters()
    {
        // The scene's scope goes first, so its presenters can no longer report their views' end.
        SceneManager.Catalog.Register("Next", _ => { });
        h.Open<S1>();
        h.NewSceneScope();

        SceneManager.LoadScene("Next");

        Assert.Empty(h.StackNames());
        Assert.Null(h.Manager.CurrentActiveScreen.CurrentValue);
    }
}
