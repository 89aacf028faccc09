/*
 * Turns analytics calls into JSON lines in a journal, for the two services Firebase and ByteBrew.
 * Each public method passes its own method name, a name or key, and either event parameters or a
 * single value to its class's private Write. Write adds the service tag, has JournalLine.Of build
 * the text and appends that text to the AnalyticsJournal given to the constructor. The classes
 * hold no state besides that journal, so lines are appended in the order the calls are made.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Newtonsoft.Json;

namespace Deepwave.Services.Analytics.Trackers;

/// <summary>The desktop's Firebase Analytics: every call becomes a line of the analytics journal.</summary>
public sealed class LocalFirebaseAnalytics : IFirebaseAnalytics
{
    private readonly AnalyticsJournal _journal;

    /// <summary>Creates the service over <paramref name="journal"/>.</summary>
    public LocalFirebaseAnalytics(AnalyticsJournal journal) => _journal = journal ?? throw new ArgumentNullException(nameof(journal));

    /// <inheritdoc />
    public void SetUserId(string userId) => Write("SetUserId", userId, null, null);

    /// <inheritdoc />
    public void SetUserProperty(string name, string value) => Write("SetUserProperty", name, null, value);

    /// <inheritdoc />
    public void LogEvent(string name) => Write("LogEvent", name, null, null);

    /// <inheritdoc />
    public void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters)
    {
        // The count only presizes the map. A null list throws here, before anything reaches the
        // journal.
        var map = new Dictionary<string, object>(parameters.Count);
        foreach (var parameter in parameters)
        {
            // The indexer lets a repeated name overwrite the earlier value where Add would throw:
            // "level" with 1 and then 2 is journalled as {"level":2}.
            map[parameter.Name] = parameter.Value;
        }

        Write("LogEvent", name, map, null);
    }

    /// <inheritdoc />
    public void LogEvent(string name, string parameterName, string value) => Write("LogEvent", name, new Dictionary<string, object> { [parameterName] = value }, null);

    /// <inheritdoc />
    public void LogEvent(string name, string parameterName, long value) => Write("LogEvent", name, new Dictionary<string, object> { [parameterName] = value }, null);

    /// <inheritdoc />
    public void LogEvent(string name, string parameterName, int value) => Write("LogEvent", name, new Dictionary<string, object> { [parameterName] = value }, null);

    /// <inheritdoc />
    public void LogEvent(string name, string parameterName, double value) => Write("LogEvent", name, new Dictionary<string, object> { [parameterName] = value }, null);

    /// <summary>
    /// Events fill parameters and user properties fill value; SetUserId passes the id as name and
    /// leaves both null.
    /// </summary>
    private void Write(string call, string name, object? parameters, object? value)
        => _journal.Append(JournalLine.Of("firebase", call, name, parameters, value));
}

/// <summary>The desktop's ByteBrew: every call becomes a line of the analytics journal.</summary>
public sealed class LocalByteBrew : IByteBrew
{
    private readonly AnalyticsJournal _journal;

    /// <summary>Creates the service over <paramref name="journal"/>.</summary>
    public LocalByteBrew(AnalyticsJournal journal) => _journal = journal ?? throw new ArgumentNullException(nameof(journal));

    /// <inheritdoc />
    public void InitializeByteBrew() => Write("InitializeByteBrew", string.Empty, null, null);

    /// <inheritdoc />
    public void NewCustomEvent(string name) => Write("NewCustomEvent", name, null, null);

    /// <inheritdoc />
    public void NewCustomEvent(string name, IReadOnlyDictionary<string, string?> parameters) => Write("NewCustomEvent", name, parameters, null);

    /// <inheritdoc />
    public void SetCustomUserDataAttribute(string key, string value) => Write("SetCustomUserDataAttribute", key, null, value);

    /// <inheritdoc />
    public void SetCustomUserDataAttribute(string key, int value) => Write("SetCustomUserDataAttribute", key, null, value);

    /// <inheritdoc />
    public void SetCustomUserDataAttribute(string key, double value) => Write("SetCustomUserDataAttribute", key, null, value);

    /// <inheritdoc />
    public void SetCustomUserDataAttribute(string key, bool value) => Write("SetCustomUserDataAttribute", key, null, value);

    /// <summary>
    /// The value arrives boxed with its own type, so the attribute 3 is written as 3 and the text
    /// "3" as "3".
    /// </summary>
    private void Write(string call, string name, object? parameters, object? value)
        => _journal.Append(JournalLine.Of("bytebrew", call, name, parameters, value));
}

/// <summary>Writes one journal line.</summary>
internal static class JournalLine
{
    /// <summary>
    /// Service, call and name are written for every line, the other two only when not null.
    /// SetUserProperty("tier", "gold") gives
    /// {"service":"firebase","call":"SetUserProperty","name":"tier","value":"gold"}.
    /// </summary>
    public static string Of(string service, string call, string name, object? parameters, object? value)
    {
        using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        // Formatting.None adds no line breaks, and breaks inside texts are escaped, which keeps
        // these fields on one line. The inner block closes the writer before the text is read
        // below.
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            writer.WriteStartObject();
            writer.WritePropertyName("service");
            writer.WriteValue(service);
            writer.WritePropertyName("call");
            writer.WriteValue(call);
            writer.WritePropertyName("name");
            writer.WriteValue(name);
            // Only a null map is left out; a map holding a null text is still written, as
            // {"key":null}.
            if (parameters is not null)
            {
                writer.WritePropertyName("parameters");
                // The map is already JSON here, so it goes in raw; WriteValue would quote it as a
                // string. WriteRawValue still counts as a value, so the writer places the next
                // comma correctly.
                writer.WriteRawValue(JsonConvert.SerializeObject(parameters));
            }

            if (value is not null)
            {
                writer.WritePropertyName("value");
                writer.WriteRawValue(JsonConvert.SerializeObject(value));
            }

            writer.WriteEndObject();
        }

        return text.ToString();
    }
}
