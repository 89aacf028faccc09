namespace Deepwave.Framework.Core.Logging;

/// <summary>The level of a line written through <see cref="ILogService.Log"/>.</summary>
public enum LogLevel
{
    /// <summary>An information line.</summary>
    LOG = 1,

    /// <summary>A warning line.</summary>
    WARNING = 2,

    /// <summary>An error line.</summary>
    ERROR = 3,

    /// <summary>Writes nothing through <see cref="ILogService.Log"/>; exceptions go through <see cref="ILogService.Exception"/>.</summary>
    EXCEPTION = 4,
}
