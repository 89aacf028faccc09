using System;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;

namespace Deepwave.Framework.ScreenFlow.Queue;

/// <summary>
/// The base of queued UI actions: <see cref="Execute"/> marks it executing and, after an optional delay of scaled
/// game time, runs <see cref="Action"/>, which raises <see cref="OnStart"/>; subclasses do their work there and
/// call <see cref="Complete"/>, which raises <see cref="OnComplete"/> and disposes the action.
/// </summary>
public class BaseQueueAction : IGameQueueAction, IDisposable
{
    private object? _state;

    /// <summary>Creates an action with its id and location; no dependencies, no payload, no delay.</summary>
    public BaseQueueAction(string actionId, string location)
    {
        this.actionId = actionId ?? string.Empty;
        this.location = location ?? string.Empty;
    }

    public string actionId { get; }

    public string[]? dependActions { get; set; }

    public string location { get; }

    /// <summary>Seconds of scaled time before the work starts; 0 or less starts at once.</summary>
    public float delay { get; set; } = -1f;

    public bool isExecuting { get; private set; }

    /// <summary>Invoked first by <see cref="Execute"/>.</summary>
    public Action<IGameQueueAction>? OnExecute;

    public event Action<IGameQueueAction>? OnStart;

    public event Action<IGameQueueAction>? OnComplete;

    /// <summary>The payload handed to the action (for a popup action, its model).</summary>
    public virtual object? state => _state;

    /// <summary>The start delay in seconds.</summary>
    public virtual float Delay => delay;

    public virtual void Execute()
    {
        OnExecute?.Invoke(this);
        isExecuting = true;
        if (Delay > 0f)
        {
            ActionAfterDelay(Delay).Forget();
        }
        else
        {
            Action();
        }
    }

    /// <summary>The action's work; the base raises <see cref="OnStart"/>.</summary>
    public virtual void Action() => OnStart?.Invoke(this);

    /// <summary>Reports the work done: raises <see cref="OnComplete"/>, then disposes.</summary>
    public virtual void Complete()
    {
        OnComplete?.Invoke(this);
        Dispose();
    }

    /// <summary>Stores the payload; answers the action itself.</summary>
    public virtual BaseQueueAction SetState(object? state)
    {
        _state = state;
        return this;
    }

    /// <summary>Ends the action: not executing, no subscribers left.</summary>
    public virtual void Dispose()
    {
        isExecuting = false;
        OnStart = null;
        OnComplete = null;
        OnExecute = null;
        GC.SuppressFinalize(this);
    }

    private async Task ActionAfterDelay(float seconds)
    {
        await Frame.Delay(seconds, DelayType.Scaled);
        Action();
    }
}
