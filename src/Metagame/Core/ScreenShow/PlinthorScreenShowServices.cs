using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Signals;

namespace Deepwave.Metagame.Core.ScreenShow;

/// <summary>
/// Runs the registered screen-show hooks: on every shown screen, each hook whose presenter type has the shown
/// presenter's simple name runs, in registration order. Matching is by name only, so a hook for a base presenter
/// does not run for a subclass of another name, and equal names in different namespaces both match.
/// </summary>
public sealed class PlinthorScreenShowServices : IInitializable, ILateDisposable
{
    private readonly IPlinthorScreenShow[] _hooks;
    private readonly SignalBus _signalBus;
    private bool _subscribed;

    /// <summary>A service over <paramref name="hooks"/>, taken once here.</summary>
    public PlinthorScreenShowServices(IReadOnlyList<IPlinthorScreenShow> hooks, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(hooks);
        _hooks = new IPlinthorScreenShow[hooks.Count];
        for (var i = 0; i < _hooks.Length; i++)
        {
            _hooks[i] = hooks[i];
        }

        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    /// <summary>Starts listening for shown screens.</summary>
    public void Initialize()
    {
        _signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);
        _subscribed = true;
    }

    /// <summary>Stops listening when the scope ends, so a later scope's bus does not call into this one.</summary>
    public void LateDispose()
    {
        if (_subscribed)
        {
            _signalBus.TryUnsubscribe<ScreenShowSignal>(OnScreenShow);
            _subscribed = false;
        }
    }

    private void OnScreenShow(ScreenShowSignal signal)
    {
        var shown = signal.ScreenPresenter.GetType().Name;
        for (var i = 0; i < _hooks.Length; i++)
        {
            if (string.Equals(_hooks[i].ScreenPresenter.Name, shown, StringComparison.Ordinal))
            {
                _hooks[i].OnProcessScreenShow();
            }
        }
    }
}
