using System;

namespace Deepwave.Framework.ScreenFlow.Queue;

/// <summary>A piece of UI work queued for a screen location, run when that screen is current and its dependencies are done.</summary>
public interface IGameQueueAction
{
    /// <summary>The action's id: replacement and dependencies go by it; ids are global.</summary>
    string actionId { get; }

    /// <summary>Ids of actions that must have completed before this one may start; null or empty means none.</summary>
    string[]? dependActions { get; }

    /// <summary>The screen location at which the action may run.</summary>
    string location { get; }

    /// <summary>True from <see cref="Execute"/> until the action is disposed.</summary>
    bool isExecuting { get; }

    /// <summary>Raised when the action's work begins (after its delay).</summary>
    event Action<IGameQueueAction>? OnStart;

    /// <summary>Raised when the action's work is done.</summary>
    event Action<IGameQueueAction>? OnComplete;

    /// <summary>Starts the action (after its delay, when it has one).</summary>
    void Execute();
}
