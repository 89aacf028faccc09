using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;
using EngineApplication = Deepwave.Engine.Application;

namespace Deepwave.Framework.Core.ApplicationServices;

/// <summary>
/// Turns the platform's pause and quit notifications into <see cref="ApplicationPauseSignal"/>,
/// <see cref="UpdateTimeAfterFocusSignal"/> and <see cref="ApplicationQuitSignal"/>, and saves every record when
/// the application goes to the background or quits. On the desktop, minimising the window is the pause and
/// closing it is the quit. The three signal objects are reused for every firing.
/// </summary>
public sealed class MinimizeAppService : Behaviour
{
    private readonly ApplicationPauseSignal _pauseSignal = new(false);
    private readonly ApplicationQuitSignal _quitSignal = new();
    private readonly UpdateTimeAfterFocusSignal _updateTimeAfterFocusSignal = new();
    private TimeProvider _clock = TimeProvider.System;
    private long _pauseTimestamp;
    private bool _listening;

    /// <summary>The scope's signal bus, set by the registration's build callback.</summary>
    private SignalBus? _signalBus;

    /// <summary>The user-data service, set by the registration's build callback.</summary>
    private IHandleUserDataServices? _handleUserDataServices;

    /// <summary>The local time of the last pause (the creation time before any).</summary>
    public DateTimeOffset TimeBeforeAppPause { get; private set; }

    /// <summary>The save started by the last pause or quit; completed when none was started.</summary>
    public Task LastSave { get; private set; } = Task.CompletedTask;

    /// <summary>Binds the service to its bus and user data (the registration does this when the root scope is built).</summary>
    public void Bind(SignalBus bus, IHandleUserDataServices userData)
    {
        _signalBus = bus ?? throw new ArgumentNullException(nameof(bus));
        _handleUserDataServices = userData ?? throw new ArgumentNullException(nameof(userData));
    }

    protected override void Awake()
    {
        _clock = Time.Provider;
        _pauseTimestamp = _clock.GetTimestamp();
        TimeBeforeAppPause = _clock.GetLocalNow();
        EngineApplication.PauseChanged += OnApplicationPause;
        EngineApplication.Quitting += OnApplicationQuit;
        _listening = true;
    }

    protected override void OnDestroy() => StopListening();

    /// <summary>The pause notification: true when going to the background, false when coming back.</summary>
    public void OnApplicationPause(bool paused)
    {
        _pauseSignal.PauseStatus = paused;
        try
        {
            _signalBus?.Fire(_pauseSignal);
        }
        finally
        {
            // In a finally: a subscriber that throws must not cost the player the records of this session.
            if (paused)
            {
                _pauseTimestamp = _clock.GetTimestamp();
                TimeBeforeAppPause = _clock.GetLocalNow();
                SaveAll();
            }
        }

        if (!paused)
        {
            // A monotonic clock: a wall-clock change while away cannot make the time negative or huge.
            _updateTimeAfterFocusSignal.MinimizeTime = Math.Max(0.0, _clock.GetElapsedTime(_pauseTimestamp).TotalSeconds);
            _signalBus?.Fire(_updateTimeAfterFocusSignal);
        }
    }

    /// <summary>The quit notification: fires the quit signal, then saves every record.</summary>
    public void OnApplicationQuit()
    {
        try
        {
            _signalBus?.Fire(_quitSignal);
        }
        finally
        {
            SaveAll();
        }
    }

    private void SaveAll()
    {
        if (_handleUserDataServices is null)
        {
            return;
        }

        var save = _handleUserDataServices.SaveAll();
        LastSave = save;
        // Not awaited, but never silent: a failed save is logged.
        save.Forget();
    }

    private void StopListening()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        EngineApplication.PauseChanged -= OnApplicationPause;
        EngineApplication.Quitting -= OnApplicationQuit;
    }
}
