namespace Deepwave.Entities.Logging;

/// <summary>Cheap guards for lines whose text costs something to build.</summary>
internal static class LoggerExtensions
{
    /// <summary>False only when the logger is known to drop debug lines.</summary>
    public static bool DebugEnabled(this ILogger logger) => logger is not Logger typed || typed.IsEnabled(LogLevel.Debug);
}
