/*
 * Checks how the logger manager names loggers, filters by level and writes lines to the engine
 * log. xUnit builds a new class instance per test, so the capturing sink is in place before any
 * logger writes and is disposed afterwards, keeping one test's lines out of the next.
 */
using System;
using Deepwave.Engine;
using Deepwave.Entities.Logging;

namespace Deepwave.Entities.Tests.Logging;

public sealed class LoggerTests : IDisposable
{
    private readonly CapturingLogSink _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Lines_read_level_then_message_and_the_level_filters_debug_lines()
    {
        var loggers = new EngineLoggerManager(LogLevel.Info);
        var logger = loggers.GetLogger("EntityManager");

        logger.Debug("Constructed");
        logger.Warning("Careful");

        Assert.Empty(_log.Messages(LogType.Log));
        Assert.Equal(new[] { "[EntityManager] [Warning] Careful" }, _log.Messages(LogType.Warning));
    }

    [Fact]
    public void One_logger_per_name_each_with_its_own_config()
    {
        ILoggerManager loggers = new EngineLoggerManager(LogLevel.Warning);
        var first = (Logger)loggers.GetLogger(typeof(LoggerTests));

        first.Config.Level = LogLevel.Debug;

        // Passing an object gives the logger named after its type, so this call and the earlier
        // type lookup must share one instance.
        Assert.Same(first, loggers.GetLogger(this));
        Assert.Equal("Vexo", ((Logger)loggers.GetDefaultLogger()).Name);
        // Still Warning although the first logger was lowered to Debug, so loggers don't share one
        // config object.
        Assert.Equal(LogLevel.Warning, ((Logger)loggers.GetDefaultLogger()).Config.Level);
        ((ILogger)first).Debug("now visible");
        Assert.Equal(new[] { "[LoggerTests] [Debug] now visible" }, _log.Messages(LogType.Log));
    }

    [Fact]
    public void Level_none_drops_warnings_too()
    {
        new EngineLoggerManager(LogLevel.None).GetLogger("Quiet").Warning("x");

        Assert.Empty(_log.Entries);
    }
}
