namespace Deepwave.Entities.Logging;

/// <summary>Severity threshold of the entity package's loggers.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    Critical = 4,
    Exception = 5,
    None = 6,
}
