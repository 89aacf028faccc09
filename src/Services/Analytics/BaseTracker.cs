using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.Utilities;
using Newtonsoft.Json;

namespace Deepwave.Services.Analytics;

/// <summary>
/// Turns published analytics events into calls of one outside service: it decides each event's name and
/// parameters (snake case, ignore and include sets, renames) and hands the tracker changed user properties,
/// events and the user id.
/// </summary>
public abstract class BaseTracker : IInitializable
{
    internal const string WrongReceipt = "[AnalyticService BaseTracker] Wrong receipt parameter detected. Replacing it with Receipt.Payload";

    private static readonly ConcurrentDictionary<Type, MemberInfo[]> MembersByType = new();

    /// <summary>Creates the tracker over the bus and the analytics settings.</summary>
    protected BaseTracker(SignalBus signalBus, AnalyticConfig analyticConfig)
    {
        SignalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        AnalyticConfig = analyticConfig ?? throw new ArgumentNullException(nameof(analyticConfig));
    }

    /// <summary>The bus the events arrive on.</summary>
    protected SignalBus SignalBus { get; }

    /// <summary>The analytics settings.</summary>
    protected AnalyticConfig AnalyticConfig { get; }

    /// <summary>Completed with true when the tracker's service is ready.</summary>
    public abstract TaskCompletionSource<bool> TrackerReady { get; }

    /// <summary>Event types this tracker drops.</summary>
    public virtual HashSet<Type>? IgnoreEvents => null;

    /// <summary>When not empty, the only event names this tracker sends.</summary>
    public virtual HashSet<string>? IncludeEvents => null;

    /// <summary>Published names by raw name.</summary>
    public virtual Dictionary<string, string>? CustomEventKeys => null;

    /// <summary>The tracker's own handlers by exact event type, or null.</summary>
    public abstract Dictionary<Type, EventDelegate?>? CustomEventDelegates { get; }

    /// <summary>Starts the tracker's set-up, then listens to published events and user-id changes.</summary>
    public virtual void Initialize()
    {
        TrackerSetup().Forget();
        SignalBus.Subscribe<EventTrackedSignal>(EventTracked);
        SignalBus.Subscribe<SetUserIdSignal>(OnSetUserId);
    }

    /// <summary>Sends the user properties that changed.</summary>
    public abstract void OnChangedProps(Dictionary<string, object?> changedProps);

    /// <summary>Sends one event with its parameters (null for none).</summary>
    public abstract void OnEvent(string name, Dictionary<string, object?>? parameters);

    /// <summary>Readies the outside service and completes <see cref="TrackerReady"/>.</summary>
    public abstract Task TrackerSetup();

    /// <summary>Sends the user id.</summary>
    public abstract void SetUserId(string userId);

    /// <summary>Handles one published event; the event and properties are read now, as the signal object is reused.</summary>
    public void EventTracked(EventTrackedSignal signal)
    {
        var trackedEvent = signal.TrackedEvent;
        var changedProps = signal.ChangedProps;
        if (trackedEvent is null)
        {
            return;
        }

        HandleAsync(trackedEvent, changedProps).Forget();
    }

    /// <summary>The published name of <paramref name="rawName"/>: its rename when there is one, else its snake case.</summary>
    public string GetCorrectName(string rawName)
    {
        var renames = CustomEventKeys;
        if (renames is not null && renames.TryGetValue(rawName, out var renamed))
        {
            return renamed;
        }

        return rawName.ToSnakeCase();
    }

    /// <summary>The public fields, then properties, of <paramref name="source"/> by published name; two members of one name fail.</summary>
    public Dictionary<string, object?> ConvertObjectToDic(object source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var members = MembersByType.GetOrAdd(source.GetType(), static type => ReadMembers(type));
        var parameters = new Dictionary<string, object?>(members.Length);
        foreach (var member in members)
        {
            var value = member is FieldInfo field ? field.GetValue(source) : ((PropertyInfo)member).GetValue(source);
            parameters.Add(GetCorrectName(member.Name), value);
        }

        return parameters;
    }

    /// <summary>The payload of a store receipt that wraps one in JSON; any other text unchanged.</summary>
    public string CheckReceiptFormat(string receipt)
    {
        StoreReceipt? parsed;
        try
        {
            parsed = JsonConvert.DeserializeObject<StoreReceipt>(receipt);
        }
        catch (JsonException)
        {
            return receipt;
        }

        if (parsed is null || string.IsNullOrEmpty(parsed.Payload) || string.IsNullOrEmpty(parsed.Store) || string.IsNullOrEmpty(parsed.TransactionID))
        {
            return receipt;
        }

        Debug.LogWarning(WrongReceipt);
        return parsed.Payload;
    }

    private async Task HandleAsync(IEvent trackedEvent, Dictionary<string, object?>? changedProps)
    {
        var ready = TrackerReady.Task;
        if (ready.IsCanceled || ready.IsFaulted)
        {
            return;
        }

        try
        {
            await ready;
        }
        catch (Exception)
        {
            // A service that failed to get ready drops its events without a word, as one that was never ready would.
            return;
        }

        if (changedProps is not null)
        {
            OnChangedProps(changedProps);
        }

        var eventType = trackedEvent.GetType();
        var delegates = CustomEventDelegates;
        if (delegates is not null && delegates.TryGetValue(eventType, out var handler))
        {
            if (trackedEvent is IapTransactionDidSucceed succeeded)
            {
                succeeded.Receipt = CheckReceiptFormat(succeeded.Receipt);
            }

            handler?.Invoke(trackedEvent, changedProps);
            return;
        }

        var ignored = IgnoreEvents;
        if (ignored is not null && ignored.Contains(eventType))
        {
            return;
        }

        string name;
        Dictionary<string, object?>? parameters;
        if (eventType == typeof(CustomEvent))
        {
            var custom = (CustomEvent)trackedEvent;
            name = custom.EventName;
            parameters = custom.EventProperties;
        }
        else
        {
            name = GetCorrectName(eventType.Name);
            parameters = ConvertObjectToDic(trackedEvent);
        }

        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        var included = IncludeEvents;
        if (included is not null && included.Count > 0 && !included.Contains(name))
        {
            return;
        }

        OnEvent(name, parameters);
    }

    private void OnSetUserId(SetUserIdSignal signal) => SetUserId(signal.UserId);

    private static MemberInfo[] ReadMembers(Type type)
    {
        var members = new List<MemberInfo>();
        members.AddRange(type.GetFields(BindingFlags.Public | BindingFlags.Instance));
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length == 0 && property.GetMethod is not null)
            {
                members.Add(property);
            }
        }

        return members.ToArray();
    }
}
