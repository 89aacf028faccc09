/*
 * Turns analytics calls into text lines that a test can compare, without sending anything to a
 * service. Two independent recorders, one per analytics interface, each append one line per call
 * to their own list, so list order is call order. Scalar overloads put the value's kind into the
 * line, which lets a test tell which overload was chosen. Numbers are formatted with the invariant
 * culture, so expected lines don't depend on the machine's locale.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Deepwave.Services.Analytics.Trackers;

namespace Deepwave.TestSupport;

/// <summary>A Firebase Analytics for tests: records every call as a readable line, values with their kinds.</summary>
public sealed class RecordingFirebaseAnalytics : IFirebaseAnalytics
{
    /// <summary>The calls in order, such as "LogEvent level_start level:int=3".</summary>
    public List<string> Calls { get; } = new();

    /// <inheritdoc />
    public void SetUserId(string userId) => Calls.Add("SetUserId " + userId);

    /// <inheritdoc />
    public void SetUserProperty(string name, string value) => Calls.Add("SetUserProperty " + name + "=" + value);

    /// <inheritdoc />
    public void LogEvent(string name) => Calls.Add("LogEvent " + name);

    /// <inheritdoc />
    public void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters)
    {
        // Brackets mark the list overload: an empty list gives "LogEvent name []", while the
        // overload without parameters gives "LogEvent name".
        var line = new StringBuilder("LogEvent ").Append(name).Append(" [");
        for (var i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            // The separator goes before each item except the first, leaving no trailing space. An
            // Integer level of 3 followed by a Double ratio of 0.5 gives "[level:long=3
            // ratio:double=0.5]", with a point even under a comma locale.
            line.Append(i == 0 ? string.Empty : " ").Append(parameter.Name).Append(':').Append(Kind(parameter.Kind)).Append('=')
                .Append(string.Format(CultureInfo.InvariantCulture, "{0}", parameter.Value));
        }

        Calls.Add(line.Append(']').ToString());
    }

    /// <inheritdoc />
    public void LogEvent(string name, string parameterName, string value) => Calls.Add($"LogEvent {name} {parameterName}:string={value}");

    /// <inheritdoc />
    public void LogEvent(string name, string parameterName, long value) => Calls.Add($"LogEvent {name} {parameterName}:long={value.ToString(CultureInfo.InvariantCulture)}");

    /// <inheritdoc />
    public void LogEvent(string name, string parameterName, int value) => Calls.Add($"LogEvent {name} {parameterName}:int={value.ToString(CultureInfo.InvariantCulture)}");

    /// <inheritdoc />
    public void LogEvent(string name, string parameterName, double value) => Calls.Add($"LogEvent {name} {parameterName}:double={value.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>
    /// Integer maps to "long", so a whole number sent in a list reads ":long=" while the
    /// single-parameter int overload writes ":int=". Kinds other than Integer and Double fall
    /// through to "string".
    /// </summary>
    private static string Kind(FirebaseParameterKind kind) => kind switch
    {
        FirebaseParameterKind.Integer => "long",
        FirebaseParameterKind.Double => "double",
        _ => "string",
    };
}

/// <summary>A ByteBrew for tests: records every call as a readable line, values with their kinds.</summary>
public sealed class RecordingByteBrew : IByteBrew
{
    /// <summary>The calls in order, such as "Attribute level:int=3".</summary>
    public List<string> Calls { get; } = new();

    /// <inheritdoc />
    public void InitializeByteBrew() => Calls.Add("InitializeByteBrew");

    /// <inheritdoc />
    public void NewCustomEvent(string name) => Calls.Add("NewCustomEvent " + name);

    /// <inheritdoc />
    public void NewCustomEvent(string name, IReadOnlyDictionary<string, string?> parameters)
    {
        var line = new StringBuilder("NewCustomEvent ").Append(name).Append(" [");
        // Dictionary enumeration gives no index, so a flag decides whether a space is due.
        var first = true;
        // Pairs are written in the dictionary's own enumeration order, unsorted, so an expected
        // line has to follow that order.
        foreach (var (key, value) in parameters)
        {
            // Values are strings here, so no kind is written. A null value shows as "key=null" and
            // an empty one as "key=".
            line.Append(first ? string.Empty : " ").Append(key).Append('=').Append(value ?? "null");
            first = false;
        }

        Calls.Add(line.Append(']').ToString());
    }

    /// <inheritdoc />
    public void SetCustomUserDataAttribute(string key, string value) => Calls.Add($"Attribute {key}:string={value}");

    /// <inheritdoc />
    public void SetCustomUserDataAttribute(string key, int value) => Calls.Add($"Attribute {key}:int={value.ToString(CultureInfo.InvariantCulture)}");

    /// <inheritdoc />
    public void SetCustomUserDataAttribute(string key, double value) => Calls.Add($"Attribute {key}:double={value.ToString(CultureInfo.InvariantCulture)}");

    /// <inheritdoc />
    public void SetCustomUserDataAttribute(string key, bool value) => Calls.Add($"Attribute {key}:bool={(value ? "true" : "false")}");
}
