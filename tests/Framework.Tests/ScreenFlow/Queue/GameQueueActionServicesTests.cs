/*
 * Tests the queue that runs actions per screen, using a fake screen manager and actions that
 * journal the frame and loop stage in which they start. A test chooses the current screen, appends
 * actions and steps the host; an action starts only at its own screen and once its dependencies
 * are complete. RecordingAction stays running until a test calls Complete, which makes it possible
 * to observe blocked and waiting actions. The context's popup helper is checked against the same
 * queue.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Queue;

namespace Deepwave.Framework.Tests.ScreenFlow.Queue;

public sealed class GameQueueActionServicesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeScreenManager _screens = new();
    private readonly GameQueueActionServices _queue;
    private readonly GameQueueActionContext _context;
    private readonly List<string> _journal = new();
    private readonly FakePresenter _home = new("Main/HomeScreenView");
    private readonly FakePresenter _shop = new("Main/ShopScreenView");

    public GameQueueActionServicesTests()
    {
        // The queue and the context share one fake manager, so a single SetCurrent call changes
        // the current screen for both.
        _queue = new GameQueueActionServices(_screens);
        _context = new GameQueueActionContext(_queue, _screens);
        _queue.Initialize();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An action without dependencies gets null rather than an empty array.
    /// </summary>
    private RecordingAction Action(string id, string location, params string[] depends)
        => new(id, location, _journal) { dependActions = depends.Length == 0 ? null : depends };

    [Fact]
    public void An_action_queued_at_the_current_screen_starts_one_frame_later_after_the_late_update()
    {
        _screens.SetCurrent(_home);
        _host.Step();
        var frame = Time.FrameCount;

        _queue.Append(Action("a", _home.ScreenId));
        Assert.Empty(_journal);
        _host.Step();

        Assert.Equal(new[] { $"a @{frame + 1} PostLateUpdate" }, _journal);
    }

    [Fact]
    public void An_action_for_another_screen_waits_until_that_screen_becomes_current()
    {
        _screens.SetCurrent(_home);
        _queue.Append(Action("a", _shop.ScreenId));
        _host.Step(5);
        Assert.Empty(_journal);

        _screens.SetCurrent(_shop);
        // Changing the screen does not run the action inside the setter call; it starts on the
        // next step.
        Assert.Empty(_journal);
        _host.Step();
        Assert.Single(_journal);
    }

    [Fact]
    public void A_second_action_with_the_same_id_replaces_the_first_in_place_and_answers_false()
    {
        // The shop is current, so the actions for the home screen stay queued and their order can
        // be inspected.
        _screens.SetCurrent(_shop);
        var first = Action("a", _home.ScreenId);
        var other = Action("b", _home.ScreenId);
        var second = Action("a", _home.ScreenId);

        Assert.True(_queue.Append(first));
        Assert.True(_queue.Append(other));
        Assert.False(_queue.Append(second));

        // The replacement takes slot 0, where the first "a" stood, instead of going behind "b".
        Assert.Equal(new IGameQueueAction[] { second, other }, _queue.QueuedAt(_home.ScreenId));
        Assert.Equal(new[] { "a", "b" }, Sorted(_queue.UncompletedActionIds));
    }

    [Fact]
    public void A_replacement_at_another_index_moves_the_action_there()
    {
        _screens.SetCurrent(_shop);
        _queue.Append(Action("a", _home.ScreenId));
        _queue.Append(Action("b", _home.ScreenId));
        var moved = Action("a", _home.ScreenId);

        // The queue is [a, b]; the old "a" gives way to the new one at index 1, which leaves [b,
        // a]. False reports a replacement, not a failed insert.
        Assert.False(_queue.Insert(_home.ScreenId, moved, 1));
        Assert.Equal(new[] { "b", "a" }, Ids(_queue.QueuedAt(_home.ScreenId)));
    }

    [Fact]
    public void An_action_whose_dependency_is_still_tracked_is_skipped_and_a_later_one_runs_first()
    {
        _screens.SetCurrent(_home);
        // Its screen never becomes current in this test, so "tutorial" stays uncompleted and keeps
        // "reward" blocked.
        _queue.Append(Action("tutorial", _shop.ScreenId));
        _queue.Append(Action("reward", _home.ScreenId, "tutorial"));
        _queue.Append(Action("news", _home.ScreenId));
        _host.Step(3);

        Assert.Equal(new[] { "news" }, Names());
        // The skipped action keeps its place in the queue, so a later pass can still pick it up.
        Assert.Equal(new[] { "reward" }, Ids(_queue.QueuedAt(_home.ScreenId)));
    }

    [Fact]
    public void One_action_runs_per_screen_until_it_completes_and_its_completion_starts_the_next_at_once()
    {
        _screens.SetCurrent(_home);
        var first = Action("a", _home.ScreenId);
        _queue.Append(first);
        _queue.Append(Action("b", _home.ScreenId));
        _host.Step();
        Assert.Equal(new[] { "a" }, Names());

        // The screen becomes current again while "a" still runs: its pass must not start "b" beside it.
        _screens.SetCurrent(_shop);
        _screens.SetCurrent(_home);
        _host.Step(3);
        Assert.Equal(new[] { "a" }, Names());

        // Complete starts "b" within the call, so the next assertion needs no step.
        first.Complete();
        Assert.Equal(new[] { "a", "b" }, Names());
        Assert.DoesNotContain("a", _queue.UncompletedActionIds);
    }

    [Fact]
    public void A_pass_that_starts_nothing_leaves_the_queue_idle_so_the_next_insert_starts_a_pass()
    {
        _screens.SetCurrent(_home);
        _queue.Append(Action("tutorial", _shop.ScreenId));
        _queue.Append(Action("reward", _home.ScreenId, "tutorial"));
        _host.Step(2);
        Assert.Empty(_journal);
        // If the flag stayed set after a pass with nothing to start, the append below would not
        // trigger a new pass.
        Assert.False(_queue.IsDequeuing);

        _queue.Append(Action("news", _home.ScreenId));
        _host.Step();
        Assert.Equal(new[] { "news" }, Names());
    }

    [Fact]
    public void A_positive_delay_does_not_elapse_while_the_time_scale_is_0()
    {
        _screens.SetCurrent(_home);
        var delayed = Action("a", _home.ScreenId);
        delayed.delay = 0.5f;
        _queue.Append(delayed);
        _host.Step();
        // The action already counts as executing during its delay, although its Action method has
        // not run and the journal is still empty.
        Assert.True(delayed.isExecuting);

        Time.TimeScale = 0f;
        // Two real seconds are far more than the 0.5 delay, so an empty journal shows that the
        // delay follows scaled time.
        _host.StepSeconds(2);
        Assert.Empty(_journal);

        Time.TimeScale = 1f;
        // 0.6 seconds at normal scale passes the 0.5 delay with a small margin.
        _host.StepSeconds(0.6);
        Assert.Equal(new[] { "a" }, Names());
    }

    [Fact]
    public void The_popup_action_opens_with_its_model_under_the_default_id_and_completes_when_the_popup_closes()
    {
        _screens.SetCurrent(_home);
        var action = _context.AddScreenToQueueAction<FakePopup, string>("day 3");
        // The default id is "ShowScreen_" plus the presenter's type name, and the default location
        // is the current screen's id.
        Assert.Equal("ShowScreen_FakePopup", action.actionId);
        Assert.Equal(_home.ScreenId, action.location);
        _host.Step(2);

        var popup = Assert.Single(_screens.Opened);
        Assert.Equal("day 3", popup.Model);
        // Opening the popup is not enough to complete the action; it stays tracked while the popup
        // is open, which holds back its dependants.
        Assert.Contains(action.actionId, _queue.UncompletedActionIds);

        popup.ScreenStatus = ScreenStatus.Closed;
        _host.Step();
        Assert.DoesNotContain(action.actionId, _queue.UncompletedActionIds);
    }

    [Fact]
    public void A_popup_that_fails_to_open_is_logged_and_completed_so_its_dependants_run()
    {
        using var log = new CapturingLogSink();
        _screens.SetCurrent(_home);
        _screens.OpenFailure = new InvalidOperationException("no view");
        var failing = _context.AddScreenToQueueAction<FakePopup, string>("x");
        // Depends on the failing action, so it can run only if the failure still completes that
        // action.
        _queue.Append(Action("after", _home.ScreenId, failing.actionId));
        _host.Step(3);

        Assert.Contains(log.Messages(LogType.Error), m => m.Contains("no view", StringComparison.Ordinal));
        // "after" has started but is never told to complete, so its id remains while the failed
        // action's id is gone.
        Assert.Equal(new[] { "after" }, Sorted(_queue.UncompletedActionIds));
        Assert.Equal(new[] { "after" }, Names());
    }

    private List<string> Names()
    {
        var names = new List<string>();
        foreach (var entry in _journal)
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

    /// <summary>
    /// Copies and sorts the ids by ordinal value, so the comparisons do not rely on the order of
    /// the queue's collection.
    /// </summary>
    private static string[] Sorted(IReadOnlyCollection<string> ids)
    {
        var array = new List<string>(ids).ToArray();
        Array.Sort(array, StringComparer.Ordinal);
        return array;
    }
}
