using System;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Metagame.Core.Session;

/// <summary>Counts application starts: one per run, when the records are first bound.</summary>
public sealed class PlinthorGameSessionDataController : IPlinthorControllerData, IInitializable, IDisposable
{
    private readonly PlinthorGameSessionData _sessionData;
    private readonly SignalBus _signalBus;
    private bool _counted;
    private bool _subscribed;

    /// <summary>A controller over the session record.</summary>
    public PlinthorGameSessionDataController(PlinthorGameSessionData sessionData, SignalBus signalBus)
    {
        _sessionData = sessionData ?? throw new ArgumentNullException(nameof(sessionData));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    /// <summary>Application starts so far, the current one included.</summary>
    public int OpenTime => _sessionData.OpenTime;

    /// <summary>When the game was installed, as a UTC instant.</summary>
    public DateTime FirstInstallDate => _sessionData.FirstInstallDate;

    /// <summary>Counts this start when the records are bound.</summary>
    public void Initialize()
    {
        _signalBus.Subscribe<UserDataLoadedSignal>(OnUserDataLoaded);
        _subscribed = true;
    }

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        if (_subscribed)
        {
            _subscribed = false;
            _signalBus.Unsubscribe<UserDataLoadedSignal>(OnUserDataLoaded);
        }
    }

    private void OnUserDataLoaded() => EnsureSessionCounted();

    /// <summary>
    /// Counts this start once the records are bound; readers that run on the same signal before this controller call
    /// it so they see this session included. A second record pass in the same run is not a second start.
    /// </summary>
    internal void EnsureSessionCounted()
    {
        if (_counted)
        {
            return;
        }

        _counted = true;
        _sessionData.OpenTime++;
    }
}
