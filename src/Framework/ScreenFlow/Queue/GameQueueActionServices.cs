using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.ScreenFlow.Presenters;
using R3;

namespace Deepwave.Framework.ScreenFlow.Queue;

/// <summary>
/// Per screen location, an ordered list of UI actions. When a screen becomes current its list starts one frame
/// later (after the late update) and runs one action at a time: each pass starts the first ready action, and the
/// next pass comes when that action completes. An action waits for its dependencies by id.
/// </summary>
public sealed class GameQueueActionServices : IInitializable
{
    private readonly IScreenManager screenManager;
    private readonly Dictionary<string, List<IGameQueueAction>> queueActions = new(StringComparer.Ordinal);
    private readonly HashSet<string> trackUnCompleteActions = new(StringComparer.Ordinal);
    // The started, not yet completed action of each list: one at a time per screen.
    private readonly Dictionary<List<IGameQueueAction>, IGameQueueAction> running = new(ReferenceEqualityComparer.Instance);
    private readonly Action<IGameQueueAction> onStart;
    private readonly Action<IGameQueueAction> onComplete;
    private bool isDequeuing;
    private string curLocation = string.Empty;

    /// <summary>Creates the service over the screen manager.</summary>
    public GameQueueActionServices(IScreenManager screenManager)
    {
        this.screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        onStart = OnActionStart;
        onComplete = OnActionComplete;
    }

    /// <summary>The location of the current screen.</summary>
    public string CurrentLocation => curLocation;

    /// <summary>Whether a pass is pending or an action is being run.</summary>
    public bool IsDequeuing => isDequeuing;

    /// <summary>Ids inserted and not yet completed.</summary>
    public IReadOnlyCollection<string> UncompletedActionIds => trackUnCompleteActions;

    /// <summary>Follows the current screen; each one that becomes current starts its location's list.</summary>
    public void Initialize() => screenManager.CurrentActiveScreen.Subscribe(OnStartAtLocation);

    /// <summary>The queued (not started) actions of <paramref name="location"/>, in order.</summary>
    public IReadOnlyList<IGameQueueAction> QueuedAt(string location) =>
        queueActions.TryGetValue(location, out var list) ? list : Array.Empty<IGameQueueAction>();

    /// <summary>
    /// Queues <paramref name="action"/> at <paramref name="location"/> (at <paramref name="index"/>, or at the end);
    /// an action with the same id already queued there is replaced. True when the id is new.
    /// </summary>
    public bool Insert(string location, IGameQueueAction action, int index = -1)
    {
        ArgumentNullException.ThrowIfNull(action);
        location ??= string.Empty;
        if (queueActions.TryGetValue(location, out var list))
        {
            var position = IndexOfId(list, action.actionId);
            if (position >= 0)
            {
                if (index < 0 || index == position)
                {
                    list[position] = action;
                }
                else
                {
                    list.RemoveAt(position);
                    list.TryInsert(action, index);
                }

                return false;
            }

            list.TryInsert(action, index);
        }
        else
        {
            queueActions[location] = new List<IGameQueueAction> { action };
        }

        trackUnCompleteActions.Add(action.actionId);
        if (location == curLocation && !isDequeuing)
        {
            OnStartAtLocation(screenManager.CurrentActiveScreen.CurrentValue);
        }

        return true;
    }

    /// <summary>Queues <paramref name="action"/> at the end of <paramref name="location"/>'s list.</summary>
    public bool Append(string location, IGameQueueAction action) => Insert(location, action, -1);

    /// <summary>Queues <paramref name="action"/> at the end of its own location's list.</summary>
    public bool Append(IGameQueueAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Insert(action.location, action, -1);
    }

    private void OnStartAtLocation(IScreenPresenter? screen)
    {
        curLocation = screen?.ScreenId ?? string.Empty;
        isDequeuing = false;
        if (!queueActions.TryGetValue(curLocation, out var list) || list.Count == 0)
        {
            return;
        }

        isDequeuing = true;
        DequeueNextFrame(list).Forget();
    }

    private async Task DequeueNextFrame(List<IGameQueueAction> list)
    {
        await Frame.NextFrame(PlayerLoopTiming.PostLateUpdate);
        Dequeue(list);
    }

    private void Dequeue(List<IGameQueueAction> list)
    {
        if (list.Count == 0 || running.ContainsKey(list))
        {
            // Nothing to start now; a running action's completion brings the next pass.
            isDequeuing = false;
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var action = list[i];
            if (action.isExecuting)
            {
                // Waiting for its delay: nothing after it starts first.
                return;
            }

            if (action.location != curLocation || !CheckAllDependActionComplete(action))
            {
                continue;
            }

            Start(list, action);
            return;
        }

        // A pass that starts nothing leaves the queue idle, so the next insert here starts a pass again.
        isDequeuing = false;
    }

    private void Start(List<IGameQueueAction> list, IGameQueueAction action)
    {
        running[list] = action;
        action.OnComplete += onComplete;
        action.OnStart += onStart;
        try
        {
            action.Execute();
        }
        catch (Exception exception)
        {
            Debug.LogError(QueueTexts.ExecuteFailed(action.actionId, exception));
            Debug.LogException(exception);
            action.OnComplete -= onComplete;
            action.OnStart -= onStart;
            (action as IDisposable)?.Dispose();
            Finish(action);
            Dequeue(list);
        }
    }

    private bool CheckAllDependActionComplete(IGameQueueAction action)
    {
        var depends = action.dependActions;
        if (depends is null)
        {
            return true;
        }

        foreach (var id in depends)
        {
            if (id is not null && trackUnCompleteActions.Contains(id))
            {
                return false;
            }
        }

        return true;
    }

    private void OnActionStart(IGameQueueAction action)
    {
        action.OnStart -= onStart;
        if (queueActions.TryGetValue(action.location, out var list))
        {
            list.Remove(action);
        }
        else
        {
            RemoveEverywhere(action);
        }
    }

    private void OnActionComplete(IGameQueueAction action)
    {
        action.OnComplete -= onComplete;
        var list = Finish(action);
        if (list is not null)
        {
            Dequeue(list);
        }
    }

    // Untracks the action, takes it out of its list and frees its list's running slot; answers that list.
    private List<IGameQueueAction>? Finish(IGameQueueAction action)
    {
        trackUnCompleteActions.Remove(action.actionId);
        List<IGameQueueAction>? owner = null;
        foreach (var (list, current) in running)
        {
            if (ReferenceEquals(current, action))
            {
                owner = list;
                break;
            }
        }

        if (owner is not null)
        {
            running.Remove(owner);
            owner.Remove(action);
        }

        return owner;
    }

    private void RemoveEverywhere(IGameQueueAction action)
    {
        foreach (var list in queueActions.Values)
        {
            if (list.Remove(action))
            {
                return;
            }
        }
    }

    private static int IndexOfId(List<IGameQueueAction> list, string actionId)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].actionId == actionId)
            {
                return i;
            }
        }

        return -1;
    }
}
