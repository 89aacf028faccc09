using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;

namespace Deepwave.Metagame.Core.ScreenShow;

/// <summary>
/// Base of the popup triggers: hears every shown screen from its start step until it is disposed, and matches
/// shown presenters against a settings list by their simple type name.
/// </summary>
public abstract class PlinthorScreenShowTrigger : IInitializable, IDisposable
{
    private readonly Action<ScreenShowSignal> _onScreenShow;
    private bool _subscribed;

    /// <summary>A trigger on <paramref name="signalBus"/>.</summary>
    protected PlinthorScreenShowTrigger(SignalBus signalBus)
    {
        SignalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _onScreenShow = signal => OnScreenShow(signal.ScreenPresenter);
    }

    /// <summary>The bus the trigger listens on.</summary>
    protected SignalBus SignalBus { get; }

    /// <summary>Whether <paramref name="presenter"/>'s simple type name is in <paramref name="screenTriggerIds"/>; an empty or missing list matches nothing.</summary>
    public static bool Matches(IReadOnlyList<string>? screenTriggerIds, IScreenPresenter? presenter)
    {
        if (screenTriggerIds is null || presenter is null)
        {
            return false;
        }

        var name = presenter.GetType().Name;
        for (var i = 0; i < screenTriggerIds.Count; i++)
        {
            if (string.Equals(screenTriggerIds[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Starts listening for shown screens.</summary>
    public virtual void Initialize()
    {
        if (!_subscribed)
        {
            SignalBus.Subscribe(_onScreenShow);
            _subscribed = true;
        }
    }

    /// <summary>Stops listening.</summary>
    public virtual void Dispose()
    {
        if (_subscribed)
        {
            _subscribed = false;
            SignalBus.Unsubscribe(_onScreenShow);
        }
    }

    /// <summary>A screen or popup was shown.</summary>
    protected abstract void OnScreenShow(IScreenPresenter? presenter);
}
