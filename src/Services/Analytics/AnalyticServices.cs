using System;
using System.Collections.Generic;
using System.ComponentModel;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Signals;
using EngineApplication = Deepwave.Engine.Application;

namespace Deepwave.Services.Analytics;

/// <summary>
/// Publishes tracked events as <see cref="EventTrackedSignal"/> with the user properties changed since the previous
/// event. Events tracked before <see cref="Start"/> are held and published in call order once it has run.
/// </summary>
public sealed class AnalyticServices : IAnalyticServices
{
    private const string UserIdKey = "UserId";

    private readonly DeviceInfo _deviceInfo;
    private readonly SignalBus _signalBus;
    private readonly EventTrackedSignal _eventTrackedSignal = new();
    private readonly Queue<IEvent> _heldEvents = new();
    private readonly TaskCompletionSource<bool> _startGate = new();
    private bool _flushing;

    /// <summary>Creates the service with its user properties and a closed start gate.</summary>
    public AnalyticServices(DeviceInfo deviceInfo, SignalBus signalBus)
    {
        _deviceInfo = deviceInfo ?? throw new ArgumentNullException(nameof(deviceInfo));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        UserProperties = new UserProperties(this);
    }

    /// <inheritdoc />
    public UserProperties UserProperties { get; }

    /// <summary>Completes with true once <see cref="Start"/> has run.</summary>
    public Task<bool> Started => _startGate.Task;

    /// <inheritdoc />
    public void Start()
    {
        if (_startGate.Task.IsCompleted)
        {
            return;
        }

        Track(new GameLaunched { InstallId = _deviceInfo.InstallId, FirstLaunch = _deviceInfo.IsFirstLaunch });
        _deviceInfo.Platform = "Android";

        var properties = UserProperties;
        SetText(nameof(UserProperties.DeviceLanguage), _deviceInfo.Language);
        SetText(nameof(UserProperties.DeviceLocale), EngineApplication.SystemLanguage.ToString());
        SetText(nameof(UserProperties.DeviceCountry), _deviceInfo.Country);
        SetText(nameof(UserProperties.DeviceModel), DeviceModelText());
        SetText(nameof(UserProperties.DeviceMake), _deviceInfo.Make);
        SetText(nameof(UserProperties.DeviceFamily), _deviceInfo.Family);
        SetText(nameof(UserProperties.DeviceVendorId), _deviceInfo.AndroidId);
        SetText(nameof(UserProperties.DeviceAdvertisingId), _deviceInfo.Gaid);
        SetText(nameof(UserProperties.PlatformName), _deviceInfo.Platform);
        SetText(nameof(UserProperties.PlatformVersion), _deviceInfo.OSVersion);
        SetText(nameof(UserProperties.GameVersionName), _deviceInfo.GameVersion);
        SetText(nameof(UserProperties.GameVersionCode), _deviceInfo.GameBuildNumber);
        SetText(nameof(UserProperties.GameBundleId), _deviceInfo.BundleId);
        properties.GameIsTestflight = _deviceInfo.IsTestflightBuild;
        // The desktop build has no store install: it reports what an unidentified install reports.
        SetText(nameof(UserProperties.GameInstallMode), "unknown");
        SetText(nameof(UserProperties.InstallId), _deviceInfo.InstallId);
        if (_deviceInfo.TryGetInstallDate(out var installDate))
        {
            var now = Time.Provider.GetUtcNow().UtcDateTime;
            properties.InstallDate = installDate.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
            properties.InstallTimestamp = (installDate - DateTime.UnixEpoch).TotalMilliseconds;
            properties.InstallAge = (int)(now - installDate).TotalDays;
        }

        properties.PropertyChanged += OnUserPropertyChanged;
        _startGate.TrySetResult(true);
        // The held events go out on a later frame, after the trackers subscribed in their own initialisation.
        FlushHeldEventsAsync().Forget();
    }

    /// <inheritdoc />
    public void Track(IEvent trackedEvent)
    {
        ArgumentNullException.ThrowIfNull(trackedEvent);
        // While held events wait, later ones queue behind them so call order is kept.
        if (!_startGate.Task.IsCompleted || _heldEvents.Count > 0 || _flushing)
        {
            _heldEvents.Enqueue(trackedEvent);
            return;
        }

        PublishIsolated(trackedEvent);
    }

    private async Task FlushHeldEventsAsync()
    {
        _flushing = true;
        try
        {
            await Frame.Yield();
            while (_heldEvents.TryDequeue(out var held))
            {
                PublishIsolated(held);
            }
        }
        finally
        {
            _flushing = false;
        }
    }

    private void PublishIsolated(IEvent trackedEvent)
    {
        // Tracking is fire-and-forget: a broken subscriber is logged, never thrown at the caller or at the events
        // queued behind this one.
        try
        {
            Publish(trackedEvent);
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
        }
    }

    private void Publish(IEvent trackedEvent)
    {
        var changed = UserProperties.ChangedProps;
        _eventTrackedSignal.TrackedEvent = trackedEvent;
        _eventTrackedSignal.ChangedProps = changed.Count == 0 ? null : new Dictionary<string, object?>(changed);
        try
        {
            _signalBus.Fire(_eventTrackedSignal);
        }
        finally
        {
            changed.Clear();
        }
    }

    private void OnUserPropertyChanged(object? sender, PropertyChangedEventArgs args)
    {
        if (string.Equals(args.PropertyName, UserIdKey, StringComparison.Ordinal))
        {
            _signalBus.Fire(new SetUserIdSignal(UserProperties.UserId ?? string.Empty));
        }
    }

    private void SetText(string key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            UserProperties.Set(value, key);
        }
    }

    private static string DeviceModelText()
        => EngineApplication.Platform + " " + RuntimeInformation.OSArchitecture.ToString();
}
