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
    private readonly IScreenManager _screenManager;
    private readonly Dictionary<string, List<IGameQueueAction>> _queueActions = new(StringComparer.Ordinal);
    private readonly HashSet<string> _trackUnCompleteActions = new(StringComparer.Ordinal);
    // The started, not yet completed action of each list: one at a time per screen.
    private readonly Dictionary<List<IGameQueueAction>, IGameQueueAction> _running = new(ReferenceEqualityComparer.Instance);
    private readonly Action<IGameQueueAction> _onStart;
    private readonly Action<IGameQueueAction> _onComplete;
    private bool _isDequeuing;
    private string _curLocation = string.Empty;

    /// <summary>Creates the service over the screen manager.</summary>
    public GameQueueActionServices(IScreenManager screenManager)
    {
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        _onStart = OnActionStart;
        _onComplete = OnActionComplete;
    }

    /// <summary>The location of the current screen.</summary>
    public string CurrentLocation => _curLocation;

    /// <summary>Whether a pass is pending or an action is being run.</summary>
    public bool IsDequeuing => _isDequeuing;

    /// <summary>Ids inserted and not yet completed.</summary>
    public IReadOnlyCollection<string> UncompletedActionIds => _trackUnCompleteActions;

    /// <summary>Follows the current screen; each one that becomes current starts its location's list.</summary>
    public void Initialize() => _screenManager.CurrentActiveScreen.Subscribe(OnStartAtLocation);

    /// <summary>The queued (not started) actions of <paramref name="location"/>, in order.</summary>
    public IReadOnlyList<IGameQueueAction> QueuedAt(string location) =>
        _queueActions.TryGetValue(location, out var list) ? list : Array.Empty<IGameQueueAction>();

    /// <summary>
    /// Queues <paramref name="action"/> at <paramref name="location"/> (at <paramref name="index"/>, or at the end);
    /// an action with the same id already queued there is replaced. True when the id is new.
    /// </summary>
    public bool Insert(string location, IGameQueueAction action, int index = -1)
    {
        ArgumentNullException.ThrowIfNull(action);
        location ??= string.Empty;
        if (_queueActions.TryGetValue(location, out var list))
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
            _queueActions[location] = new List<IGameQueueAction> { action };
        }

        _trackUnCompleteActions.Add(action.actionId);
        if (location == _curLocation && !_isDequeuing)
        {
            OnStartAtLocation(_screenManager.CurrentActiveScreen.CurrentValue);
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
        _curLocation = screen?.ScreenId ?? string.Empty;
        _isDequeuing = false;
        if (!_queueActions.TryGetValue(_curLocation, out var list) || list.Count == 0)
        {
            return;
        }

        _isDequeuing = true;
        DequeueNextFrame(list).Forget();
    }

    private async Task DequeueNextFrame(List<IGameQueueAction> list)
    {
        await Frame.NextFrame(PlayerLoopTiming.PostLateUpdate);
        Dequeue(list);
    }

    private void Dequeue(List<IGameQueueAction> list)
    {
        if (list.Count == 0 || _running.ContainsKey(list))
        {
            // Nothing to start now; a running action's completion brings the next pass.
            _isDequeuing = false;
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

            if (action.location != _curLocation || !CheckAllDependActionComplete(action))
            {
                continue;
            }

            Start(list, action);
            return;
        }

        // A pass that starts nothing leaves the queue idle, so the next insert here starts a pass again.
        _isDequeuing = false;
    }

    private void Start(List<IGameQueueAction> list, IGameQueueAction action)
    {
        _running[list] = action;
        action.OnComplete += _onComplete;
        action.OnStart += _onStart;
        try
        {
            action.Execute();
        }
        catch (Exception exception)
        {
            Debug.LogError(QueueTexts.ExecuteFailed(action.actionId, exception));
            Debug.LogException(exception);
            action.OnComplete -= _onComplete;
            action.OnStart -= _onStart;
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
            if (id is not null && _trackUnCompleteActions.Contains(id))
            {
                return false;
            }
        }

        return true;
    }

    private void OnActionStart(IGameQueueAction action)
    {
        action.OnStart -= _onStart;
        if (_queueActions.TryGetValue(action.location, out var list))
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
        action.OnComplete -= _onComplete;
        var list = Finish(action);
        if (list is not null)
        {
            Dequeue(list);
        }
    }

    // Untracks the action, takes it out of its list and frees its list's running slot; answers that list.
    private List<IGameQueueAction>? Finish(IGameQueueAction action)
    {
        _trackUnCompleteActions.Remove(action.actionId);
        List<IGameQueueAction>? owner = null;
        foreach (var (list, current) in _running)
        {
            if (ReferenceEquals(current, action))
            {
                owner = list;
                break;
            }
        }

        if (owner is not null)
        {
            _running.Remove(owner);
            owner.Remove(action);
        }

        return owner;
    }

    private void RemoveEverywhere(IGameQueueAction action)
    {
        foreach (var list in _queueActions.Values)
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
