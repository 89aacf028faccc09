using System;
using Deepwave.Engine.Rendering;

namespace Deepwave.Framework.Core.Logging;

/// <summary>The framework's one logging entry point; it writes to the engine log and adds nothing but a colour tag.</summary>
public interface ILogService
{
    /// <summary>Writes an information, warning or error line; EXCEPTION writes nothing; other levels are an error.</summary>
    void Log(string logContent, LogLevel logLevel = LogLevel.LOG);

    /// <summary>Writes an information line wrapped in a rich-text colour tag (white when no colour is given).</summary>
    void LogWithColor(string logContent, Color? c = null);

    /// <summary>Writes a warning line.</summary>
    void Warning(string logContent);

    /// <summary>Writes an error line.</summary>
    void Error(string logContent);

    /// <summary>Writes the exception (type, message and stack) as an exception entry.</summary>
    void Exception(Exception exception);
}
