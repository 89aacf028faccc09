using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Framework.Core.Logging;

namespace Deepwave.Framework.Tests.Core.UserData;

/// <summary>Records each line as "level:text", green lines as "green:text".</summary>
internal sealed class RecordingLogService : ILogService
{
    public List<string> Lines { get; } = new();

    public void Log(string logContent, LogLevel logLevel = LogLevel.LOG) => Lines.Add($"{logLevel}:{logContent}");

    public void LogWithColor(string logContent, Vector4? c = null) =>
        Lines.Add((c == new Vector4(0f, 1f, 0f, 1f) ? "green:" : "color:") + logContent);

    public void Warning(string logContent) => Log(logContent, LogLevel.WARNING);

    public void Error(string logContent) => Log(logContent, LogLevel.ERROR);

    public void Exception(Exception exception) => Lines.Add("EXCEPTION:" + exception.Message);
}
