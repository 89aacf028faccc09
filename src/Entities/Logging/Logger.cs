using System.Globalization;

namespace Deepwave.Entities.Logging;

/// <summary>Filters lines by the logger's level and formats them as "[level] message" before its sinks write them.</summary>
public abstract class Logger : ILogger
{
    internal const string LineFormat = "[{0}] {1}";

    /// <summary>Creates a logger with a name and its own settings.</summary>
    protected Logger(string name, LogConfig config)
    {
        Name = name;
        Config = config;
    }

    /// <summary>The logger's name, used as the line tag.</summary>
    public virtual string Name { get; }

    /// <summary>The logger's own settings.</summary>
    public virtual LogConfig Config { get; }

    /// <summary>True when a line of <paramref name="level"/> would be written, so callers can skip building it.</summary>
    public bool IsEnabled(LogLevel level) => Config.Level <= level;

    void ILogger.Debug(string message)
    {
        if (Config.Level <= LogLevel.Debug)
        {
            Debug(string.Format(CultureInfo.InvariantCulture, LineFormat, nameof(LogLevel.Debug), message));
        }
    }

    void ILogger.Warning(string message)
    {
        if (Config.Level <= LogLevel.Warning)
        {
            Warning(string.Format(CultureInfo.InvariantCulture, LineFormat, nameof(LogLevel.Warning), message));
        }
    }

    /// <summary>Writes a formatted debug line.</summary>
    protected abstract void Debug(string text);

    /// <summary>Writes a formatted warning line.</summary>
    protected abstract void Warning(string text);
}
