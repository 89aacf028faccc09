using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Queue;

namespace Deepwave.Framework.Tests.ScreenFlow.Queue;

public sealed class GameQueueActionServicesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FakeScreenManager screens = new();
    private readonly GameQueueActionServices queue;
    private readonly GameQueueActionContext context;
    private readonly List<string> journal = new();
    private readonly FakePresenter home = new("Main/HomeScreenView");
    private readonly FakePresenter shop = new("Main/ShopScreenView");

    public GameQueueActionServicesTests()
    {
        queue = new GameQueueActionServices(screens);
        context = new GameQueueActionContext(queue, screens);
        queue.Initialize();
    }

    public void Dispose() => host.Dispose();

    private RecordingAction Action(string id, string location, params string[] depends)
        => new(id, location, journal) { dependActions = depends.Length == 0 ? null : depends };

    [Fact]
    public void An_action_queued_at_the_current_screen_starts_one_frame_later_after_the_late_update()
    {
        screens.SetCurrent(home);
        host.Step();
        var frame = Time.FrameCount;

        queue.Append(Action("a", home.ScreenId));
        Assert.Empty(journal);
        host.Step();

        Assert.Equal(new[] { $"a @{frame + 1} PostLateUpdate" }, journal);
    }

    [Fact]
    public void An_action_for_another_screen_waits_until_that_screen_becomes_current()
    {
        screens.SetCurrent(home);
        queue.Append(Action("a", shop.ScreenId));
        host.Step(5);
        Assert.Empty(journal);

        screens.SetCurrent(shop);
        Assert.Empty(journal);
        host.Step();
        Assert.Single(journal);
    }

    [Fact]
    public void A_second_action_with_the_same_id_replaces_the_first_in_place_and_answers_false()
    {
        screens.SetCurrent(shop);
        var first = Action("a", home.ScreenId);
        var other = Action("b", home.ScreenId);
        var second = Action("a", home.ScreenId);

        Assert.True(queue.Append(first));
        Assert.True(queue.Append(other));
        Assert.False(queue.Append(second));

        Assert.Equal(new IGameQueueAction[] { second, other }, queue.QueuedAt(home.ScreenId));
        Assert.Equal(new[] { "a", "b" }, Sorted(queue.UncompletedActionIds));
    }

    [Fact]
    public void A_replacement_at_another_index_moves_the_action_there()
    {
        screens.SetCurrent(shop);
        queue.Append(Action("a", home.ScreenId));
        queue.Append(Action("b", home.ScreenId));
        var moved = Action("a", home.ScreenId);

        Assert.False(queue.Insert(home.ScreenId, moved, 1));
        Assert.Equal(new[] { "b", "a" }, Ids(queue.QueuedAt(home.ScreenId)));
    }

    [Fact]
    public void An_action_whose_dependency_is_still_tracked_is_skipped_and_a_later_one_runs_first()
    {
        screens.SetCurrent(home);
        queue.Append(Action("tutorial", shop.ScreenId));
        queue.Append(Action("reward", home.ScreenId, "tutorial"));
        queue.Append(Action("news", home.ScreenId));
        host.Step(3);

        Assert.Equal(new[] { "news" }, Names());
        Assert.Equal(new[] { "reward" }, Ids(queue.QueuedAt(home.ScreenId)));
    }

    [Fact]
    public void One_action_runs_per_screen_until_it_completes_and_its_completion_starts_the_next_at_once()
    {
        screens.SetCurrent(home);
        var first = Action("a", home.ScreenId);
        queue.Append(first);
        queue.Append(Action("b", home.ScreenId));
        host.Step();
        Assert.Equal(new[] { "a" }, Names());

        // The screen becomes current again while "a" still runs: its pass must not start "b" beside it.
        screens.SetCurrent(shop);
        screens.SetCurrent(home);
        host.Step(3);
        Assert.Equal(new[] { "a" }, Names());

        first.Complete();
        Assert.Equal(new[] { "a", "b" }, Names());
        Assert.DoesNotContain("a", queue.UncompletedActionIds);
    }

    [Fact]
    public void A_pass_that_starts_nothing_leaves_the_queue_idle_so_the_next_insert_starts_a_pass()
    {
        screens.SetCurrent(home);
        queue.Append(Action("tutorial", shop.ScreenId));
        queue.Append(Action("reward", home.ScreenId, "tutorial"));
        host.Step(2);
        Assert.Empty(journal);
        Assert.False(queue.IsDequeuing);

        queue.Append(Action("news", home.ScreenId));
        host.Step();
        Assert.Equal(new[] { "news" }, Names());
    }

    [Fact]
    public void A_positive_delay_does_not_elapse_while_the_time_scale_is_0()
    {
        screens.SetCurrent(home);
        var delayed = Action("a", home.ScreenId);
        delayed.delay = 0.5f;
        queue.Append(delayed);
        host.Step();
        Assert.True(delayed.isExecuting);

        Time.TimeScale = 0f;
        host.StepSeconds(2);
        Assert.Empty(journal);

        Time.TimeScale = 1f;
        host.StepSeconds(0.6);
        Assert.Equal(new[] { "a" }, Names());
    }

    [Fact]
    public void The_popup_action_opens_with_its_model_under_the_default_id_and_completes_when_the_popup_closes()
    {
        screens.SetCurrent(home);
        var action = context.AddScreenToQueueAction<FakePopup, string>("day 3");
        Assert.Equal("ShowScreen_FakePopup", action.actionId);
        Assert.Equal(home.ScreenId, action.location);
        host.Step(2);

        var popup = Assert.Single(screens.Opened);
        Assert.Equal("day 3", popup.Model);
        Assert.Contains(action.actionId, queue.UncompletedActionIds);

        popup.ScreenStatus = ScreenStatus.Closed;
        host.Step();
        Assert.DoesNotContain(action.actionId, queue.UncompletedActionIds);
    }

    [Fact]
    public void A_popup_that_fails_to_open_is_logged_and_completed_so_its_dependants_run()
    {
        using var log = new CapturingLogSink();
        screens.SetCurrent(home);
        screens.OpenFailure = new InvalidOperationException("no view");
        var failing = context.AddScreenToQueueAction<FakePopup, string>("x");
        queue.Append(Action("after", home.ScreenId, failing.actionId));
        host.Step(3);

        Assert.Contains(log.Messages(LogType.Error), m => m.Contains("no view", StringComparison.Ordinal));
        Assert.Equal(new[] { "after" }, Sorted(queue.UncompletedActionIds));
        Assert.Equal(new[] { "after" }, Names());
    }

    private List<string> Names()
    {
        var names = new List<string>();
        foreach (var entry in journal)
        {
            names.Add(entry.Split(' ')[0]);
        }

        return names;
    }

    private static string[] Ids(IReadOnlyList<IGameQueueAction> actions)
    {
        var ids = new string[actions.Count];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = actions[i].actionId;
        }

        return ids;
    }

    private static string[] Sorted(IReadOnlyCollection<string> ids)
    {
        var array = new List<string>(ids).ToArray();
        Array.Sort(array, StringComparer.Ordinal);
        return array;
    }
}
