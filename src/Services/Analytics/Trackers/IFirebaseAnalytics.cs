using System.Collections.Generic;

namespace Deepwave.Services.Analytics.Trackers;

/// <summary>The calls the Firebase tracker makes of Firebase Analytics.</summary>
public interface IFirebaseAnalytics
{
    /// <summary>Sets the user id.</summary>
    void SetUserId(string userId);

    /// <summary>Sets one user property to a text.</summary>
    void SetUserProperty(string name, string value);

    /// <summary>Logs an event without parameters.</summary>
    void LogEvent(string name);

    /// <summary>Logs an event with its parameters.</summary>
    void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters);

    /// <summary>Logs an event with one text parameter.</summary>
    void LogEvent(string name, string parameterName, string value);

    /// <summary>Logs an event with one 64-bit integer parameter.</summary>
    void LogEvent(string name, string parameterName, long value);

    /// <summary>Logs an event with one 32-bit integer parameter.</summary>
    void LogEvent(string name, string parameterName, int value);

    /// <summary>Logs an event with one double parameter.</summary>
    void LogEvent(string name, string parameterName, double value);
}

/// <summary>One Firebase event parameter: a text, a 64-bit integer or a double.</summary>
public readonly record struct FirebaseParameter(string Name, FirebaseParameterKind Kind, string? Text, long Integer, double Double)
{
    /// <summary>A text parameter.</summary>
    public static FirebaseParameter Of(string name, string value) => new(name, FirebaseParameterKind.Text, value, 0, 0);

    /// <summary>A 64-bit integer parameter.</summary>
    public static FirebaseParameter Of(string name, long value) => new(name, FirebaseParameterKind.Integer, null, value, 0);

    /// <summary>A double parameter.</summary>
    public static FirebaseParameter Of(string name, double value) => new(name, FirebaseParameterKind.Double, null, 0, value);

    /// <summary>The value as an object.</summary>
    public object Value => Kind switch
    {
        FirebaseParameterKind.Integer => Integer,
        FirebaseParameterKind.Double => Double,
        _ => Text ?? string.Empty,
    };
}

/// <summary>The value kinds of a Firebase parameter.</summary>
public enum FirebaseParameterKind
{
    /// <summary>A text.</summary>
    Text = 0,

    /// <summary>A 64-bit integer.</summary>
    Integer = 1,

    /// <summary>A double.</summary>
    Double = 2,
}
