/*
 * Forwards analytics events and user properties to an IFirebaseAnalytics, with the filters and
 * renames supplied by the base class. OnEvent is the main path: it checks the event name, then
 * every parameter, and only then picks the LogEvent overload by parameter count. Numbers and
 * strings keep their kind, while other values travel as JSON text. User properties take a shorter
 * path through OnChangedProps, where every value becomes JSON text.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Core.Signals;
using Newtonsoft.Json;

namespace Deepwave.Services.Analytics.Trackers;

/// <summary>Sends analytics events and user properties to Firebase Analytics after checking Firebase's naming and length rules.</summary>
public sealed class FirebaseAnalyticTracker : CustomizedTracker
{
    private readonly IFirebaseAnalytics _firebase;

    /// <summary>Creates the tracker with its customisation, sending through <paramref name="firebase"/>.</summary>
    public FirebaseAnalyticTracker(SignalBus signalBus, AnalyticConfig analyticConfig,
        AnalyticsEventCustomizationConfig customizationConfig, IFirebaseAnalytics firebase)
        : base(signalBus, analyticConfig, customizationConfig)
    {
        _firebase = firebase ?? throw new ArgumentNullException(nameof(firebase));
    }

    /// <inheritdoc />
    public override Dictionary<Type, EventDelegate?>? CustomEventDelegates => null;

    /// <inheritdoc />
    public override Task TrackerSetup()
    {
        // Firebase Analytics readies itself.
        TrackerReady.TrySetResult(true);
        // TrySetResult leaves a completed source as it is, so a repeated setup returns the same
        // finished task instead of throwing.
        return TrackerReady.Task;
    }

    /// <inheritdoc />
    public override void SetUserId(string userId) => _firebase.SetUserId(userId);

    /// <summary>Sets each changed property to the JSON text of its value (a text keeps its quotation marks).</summary>
    public override void OnChangedProps(Dictionary<string, object?> changedProps)
    {
        foreach (var (name, value) in changedProps)
        {
            // The int 5 becomes 5, null becomes the text null, and the string abc becomes five
            // characters with its quotation marks.
            _firebase.SetUserProperty(name, JsonConvert.SerializeObject(value));
        }
    }

    /// <summary>Sends the event when its name and every parameter pass Firebase's rules; otherwise drops it with an error line.</summary>
    public override void OnEvent(string name, Dictionary<string, object?>? parameters)
    {
        // A null name ends here too, so the code below can rely on a non-null one. The name
        // ga_start has only permitted characters but is refused for its prefix.
        var reason = FirebaseExtension.IsNameValid(name);
        if (reason != FirebaseExtension.Valid)
        {
            Debug.LogError("Firebase: Event name error: " + name + " " + reason);
            return;
        }

        if (parameters is null)
        {
            _firebase.LogEvent(name);
            Debug.Log("Firebase: OnEvent - " + name);
            return;
        }

        // The whole dictionary is checked before anything is sent, so one bad entry drops the
        // event rather than sending part of it.
        foreach (var pair in parameters)
        {
            var nameReason = FirebaseExtension.IsNameValid(pair.Key);
            if (nameReason != FirebaseExtension.Valid)
            {
                Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Parameter name error: {0} {1}", pair, nameReason));
                return;
            }

            // The limit applies to the value's invariant text: a string of 100 characters passes
            // and one of 101 drops the event. Null passes and is later sent as JSON.
            var valueReason = FirebaseExtension.IsParameterValueValid(pair.Value);
            if (valueReason != FirebaseExtension.Valid)
            {
                Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Parameter value error: {0} {1}", pair.Value, valueReason));
                return;
            }
        }

        Debug.Log("Firebase: OnEvent - " + name + " - " + JsonConvert.SerializeObject(parameters));
        if (parameters.Count == 0)
        {
            // An empty dictionary sends the same bare event as a null one.
            _firebase.LogEvent(name);
        }
        else if (parameters.Count == 1)
        {
            // The loop runs once; it is just a way to take out the only entry.
            foreach (var (parameterName, value) in parameters)
            {
                LogSingle(name, parameterName, value);
            }
        }
        else
        {
            // Sized to the count, so the loop fills each slot once, in the dictionary's
            // enumeration order.
            var list = new FirebaseParameter[parameters.Count];
            var index = 0;
            foreach (var (parameterName, value) in parameters)
            {
                // Int widens to long and float to double. These cases must match those in
                // LogSingle, or a value would change kind depending on how many parameters
                // accompany it.
                list[index++] = value switch
                {
                    long l => FirebaseParameter.Of(parameterName, l),
                    int i => FirebaseParameter.Of(parameterName, (long)i),
                    string s => FirebaseParameter.Of(parameterName, s),
                    double d => FirebaseParameter.Of(parameterName, d),
                    float f => FirebaseParameter.Of(parameterName, (double)f),
                    _ => FirebaseParameter.Of(parameterName, JsonConvert.SerializeObject(value)),
                };
            }

            _firebase.LogEvent(name, list);
        }
    }

    private void LogSingle(string name, string parameterName, object? value)
    {
        switch (value)
        {
            case long l:
                _firebase.LogEvent(name, parameterName, l);
                break;
            case int i:
                _firebase.LogEvent(name, parameterName, i);
                break;
            case string s:
                _firebase.LogEvent(name, parameterName, s);
                break;
            case double d:
                _firebase.LogEvent(name, parameterName, d);
                break;
            case float f:
                _firebase.LogEvent(name, parameterName, (double)f);
                break;
            // Null matches no type pattern, so it lands here with bool, decimal and objects: true
            // is sent as the text true.
            default:
                _firebase.LogEvent(name, parameterName, JsonConvert.SerializeObject(value));
                break;
        }
    }
}
