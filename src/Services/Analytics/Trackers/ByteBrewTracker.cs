using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Core.Signals;
using Newtonsoft.Json;
using EngineObject = Deepwave.Engine.Object;

namespace Deepwave.Services.Analytics.Trackers;

/// <summary>Sends analytics events to ByteBrew as custom events with text parameters, and user properties as custom user attributes.</summary>
public sealed class ByteBrewTracker : CustomizedTracker
{
    private readonly IByteBrew _byteBrew;

    /// <summary>Creates the tracker with its customisation, sending through <paramref name="byteBrew"/>.</summary>
    public ByteBrewTracker(SignalBus signalBus, AnalyticConfig analyticConfig,
        AnalyticsEventCustomizationConfig analyticsEventCustomizationConfig, IByteBrew byteBrew)
        : base(signalBus, analyticConfig, analyticsEventCustomizationConfig)
    {
        _byteBrew = byteBrew ?? throw new ArgumentNullException(nameof(byteBrew));
    }

    /// <inheritdoc />
    public override Dictionary<Type, EventDelegate?>? CustomEventDelegates { get; } = new();

    /// <summary>Creates the "ByteBrew" object and starts ByteBrew, synchronously, so the tracker is ready before it listens.</summary>
    public override Task TrackerSetup()
    {
        if (TrackerReady.Task.IsCompleted)
        {
            return Task.CompletedTask;
        }

        Debug.Log("ByteBrew: Create ByteBrew object");
        var sceneObject = new SceneObject("ByteBrew");
        sceneObject.AddComponent<ByteBrewComponent>();
        EngineObject.DontDestroyOnLoad(sceneObject);
        Debug.Log("ByteBrew: Initialize ByteBrew");
        _byteBrew.InitializeByteBrew();
        Debug.Log("ByteBrew: Initialize Finished");
        TrackerReady.TrySetResult(true);
        return TrackerReady.Task;
    }

    /// <inheritdoc />
    public override void SetUserId(string userId) => _byteBrew.SetCustomUserDataAttribute("user_id", userId);

    /// <summary>Sets each changed property whose value is an int, double, text or bool; other kinds are left out.</summary>
    public override void OnChangedProps(Dictionary<string, object?> changedProps)
    {
        foreach (var (key, value) in changedProps)
        {
            switch (value)
            {
                case int i:
                    _byteBrew.SetCustomUserDataAttribute(key, i);
                    break;
                case double d:
                    _byteBrew.SetCustomUserDataAttribute(key, d);
                    break;
                case string s:
                    _byteBrew.SetCustomUserDataAttribute(key, s);
                    break;
                case bool b:
                    _byteBrew.SetCustomUserDataAttribute(key, b);
                    break;
            }
        }
    }

    /// <summary>Sends the event with every parameter value as its text.</summary>
    public override void OnEvent(string name, Dictionary<string, object?>? parameters)
    {
        if (parameters is null)
        {
            _byteBrew.NewCustomEvent(name);
            Debug.Log("ByteBrew: OnEvent - " + name);
            return;
        }

        var converted = new Dictionary<string, string?>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            converted[key] = value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);
        }

        _byteBrew.NewCustomEvent(name, converted);
        Debug.Log("ByteBrew: OnEvent - " + name + " - " + JsonConvert.SerializeObject(parameters));
    }
}
