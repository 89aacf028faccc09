namespace Deepwave.Engine;

/// <summary>Severity of an engine log line.</summary>
public enum LogType
{
    Log = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,

    /// <summary>A line for the log file only (start-up chatter, the native libraries' own trace); consoles leave it out.</summary>
    Detail = 4,
}
