using System;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using EngineApplication = Deepwave.Engine.Application;

namespace Deepwave.Services.Analytics;

/// <summary>
/// Runs analytics sessions: a session id, a heartbeat every 30 seconds of real time, focus events, and a new
/// session after ten minutes away.
/// </summary>
public sealed class SessionController : Behaviour
{
    /// <summary>Seconds of real time between heartbeats.</summary>
    public const double HeartbeatInterval = 30.0;

    /// <summary>Milliseconds away after which coming back starts a new session.</summary>
    public const double SessionTimeout = 600000.0;

    private IAnalyticServices? _analyticServices;
    private DeviceInfo? _deviceInfo;
    private double _focusOutTime = double.NaN;
    private CancellationTokenSource? _heartbeatLoop;
    private bool _listening;

    /// <summary>The current session's id: 32 hexadecimal digits.</summary>
    public string SessionId { get; private set; } = string.Empty;

    /// <summary>Hands the controller its services (the registration does this when the root scope is built).</summary>
    public void Construct(IAnalyticServices analyticServices, DeviceInfo deviceInfo)
    {
        _analyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));
        _deviceInfo = deviceInfo ?? throw new ArgumentNullException(nameof(deviceInfo));
    }

    protected override void Awake()
    {
        EngineApplication.FocusChanged += OnApplicationFocus;
        _listening = true;
    }

    protected override void Start()
    {
        if (_analyticServices is null)
        {
            Debug.LogError($"{nameof(SessionController)} started without its services; no session is tracked.");
            return;
        }

        StartSession();
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EngineApplication.FocusChanged -= OnApplicationFocus;
            _listening = false;
        }

        StopHeartbeat();
    }

    /// <summary>The focus notification: true when the application regains the focus, false when it loses it.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (_analyticServices is null)
        {
            return;
        }

        var now = NowMilliseconds();
        if (!hasFocus)
        {
            _focusOutTime = now;
            _analyticServices.Track(new FocusOut());
            return;
        }

        if (double.IsNaN(_focusOutTime))
        {
            return;
        }

        var away = now - _focusOutTime;
        _focusOutTime = double.NaN;
        // A clock set back during the absence cannot be trusted either: it starts a new session too.
        if (away > SessionTimeout || away < 0)
        {
            StartSession();
        }
        else
        {
            _analyticServices.Track(new FocusIn());
        }
    }

    private void StartSession()
    {
        SessionId = DeviceInfo.NewIdentifier("N");
        _analyticServices!.Track(new SessionStarted { InstallId = _deviceInfo!.InstallId, FirstLaunch = _deviceInfo.IsFirstLaunch });
        // One heartbeat loop per session: the earlier session's loop ends, so heartbeats never multiply.
        StopHeartbeat();
        _heartbeatLoop = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        HeartbeatAsync(_heartbeatLoop.Token).Forget();
    }

    private void StopHeartbeat()
    {
        if (_heartbeatLoop is null)
        {
            return;
        }

        _heartbeatLoop.Cancel();
        _heartbeatLoop.Dispose();
        _heartbeatLoop = null;
    }

    private async Task HeartbeatAsync(CancellationToken cancellationToken)
    {
        while (!cancellationToken.IsCancellationRequested)
        {
            await Frame.Delay(TimeSpan.FromSeconds(HeartbeatInterval), DelayType.Realtime, cancellationToken: cancellationToken);
            _analyticServices!.Track(new Heartbeat());
        }
    }

    private static double NowMilliseconds() => Time.Provider.GetUtcNow().ToUnixTimeMilliseconds();
}
