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

    private IAnalyticServices? analyticServices;
    private DeviceInfo? deviceInfo;
    private double focusOutTime = double.NaN;
    private CancellationTokenSource? heartbeatLoop;
    private bool listening;

    /// <summary>The current session's id: 32 hexadecimal digits.</summary>
    public string SessionId { get; private set; } = string.Empty;

    /// <summary>Hands the controller its services (the registration does this when the root scope is built).</summary>
    public void Construct(IAnalyticServices analyticServices, DeviceInfo deviceInfo)
    {
        this.analyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));
        this.deviceInfo = deviceInfo ?? throw new ArgumentNullException(nameof(deviceInfo));
    }

    protected override void Awake()
    {
        EngineApplication.FocusChanged += OnApplicationFocus;
        listening = true;
    }

    protected override void Start()
    {
        if (analyticServices is null)
        {
            Debug.LogError($"{nameof(SessionController)} started without its services; no session is tracked.");
            return;
        }

        StartSession();
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            EngineApplication.FocusChanged -= OnApplicationFocus;
            listening = false;
        }

        StopHeartbeat();
    }

    /// <summary>The focus notification: true when the application regains the focus, false when it loses it.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (analyticServices is null)
        {
            return;
        }

        var now = NowMilliseconds();
        if (!hasFocus)
        {
            focusOutTime = now;
            analyticServices.Track(new FocusOut());
            return;
        }

        if (double.IsNaN(focusOutTime))
        {
            return;
        }

        var away = now - focusOutTime;
        focusOutTime = double.NaN;
        // A clock set back during the absence cannot be trusted either: it starts a new session too.
        if (away > SessionTimeout || away < 0)
        {
            StartSession();
        }
        else
        {
            analyticServices.Track(new FocusIn());
        }
    }

    private void StartSession()
    {
        SessionId = DeviceInfo.NewIdentifier("N");
        analyticServices!.Track(new SessionStarted { InstallId = deviceInfo!.InstallId, FirstLaunch = deviceInfo.IsFirstLaunch });
        // One heartbeat loop per session: the earlier session's loop ends, so heartbeats never multiply.
        StopHeartbeat();
        heartbeatLoop = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        HeartbeatAsync(heartbeatLoop.Token).Forget();
    }

    private void StopHeartbeat()
    {
        if (heartbeatLoop is null)
        {
            return;
        }

        heartbeatLoop.Cancel();
        heartbeatLoop.Dispose();
        heartbeatLoop = null;
    }

    private async Task HeartbeatAsync(CancellationToken cancellationToken)
    {
        while (!cancellationToken.IsCancellationRequested)
        {
            await Frame.Delay(TimeSpan.FromSeconds(HeartbeatInterval), DelayType.Realtime, cancellationToken: cancellationToken);
            analyticServices!.Track(new Heartbeat());
        }
    }

    private static double NowMilliseconds() => Time.Provider.GetUtcNow().ToUnixTimeMilliseconds();
}
