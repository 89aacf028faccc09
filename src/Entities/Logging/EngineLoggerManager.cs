using System.Collections.Generic;

namespace Deepwave.Entities.Logging;

/// <summary>Makes loggers that write to the engine log, one per name, each starting at the manager's level.</summary>
public sealed class EngineLoggerManager : ILoggerManager
{
    private readonly LogLevel _level;
    private readonly Dictionary<string, ILogger> _loggers = new();

    /// <summary>Creates the manager; new loggers start at <paramref name="level"/>.</summary>
    public EngineLoggerManager(LogLevel level)
    {
        _level = level;
    }

    /// <inheritdoc />
    public ILogger GetLogger(string name)
    {
        if (!_loggers.TryGetValue(name, out var logger))
        {
            logger = new EngineLogger(name, new LogConfig { Level = _level });
            _loggers.Add(name, logger);
        }

        return logger;
    }

    /// <summary>A logger whose lines go to the engine log, tagged with its name.</summary>
    public sealed class EngineLogger : Logger
    {
        /// <summary>Creates the logger.</summary>
        public EngineLogger(string name, LogConfig config)
            : base(name, config)
        {
        }

        /// <inheritdoc />
        protected override void Debug(string text) => Engine.Debug.Log(Tag(text));

        /// <inheritdoc />
        protected override void Warning(string text) => Engine.Debug.LogWarning(Tag(text));

        private string Tag(string text) => "[" + Name + "] " + text;
    }
}
