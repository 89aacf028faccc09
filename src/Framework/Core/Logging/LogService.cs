using System;
using System.Globalization;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;

namespace Deepwave.Framework.Core.Logging;

/// <summary>Writes the framework's lines to the engine log. Stateless, so any thread may call it.</summary>
public sealed class LogService : ILogService
{
    private const string ColorFormat = "<color=#{0:X2}{1:X2}{2:X2}>{3}</color>";

    /// <summary>Creates the service and says so in the log file (the console is spared the line).</summary>
    public LogService() => Debug.LogDetail("--Init Log service!--");

    public void Log(string logContent, LogLevel logLevel = LogLevel.LOG)
    {
        switch (logLevel)
        {
            case LogLevel.LOG:
                Debug.Log(logContent);
                break;
            case LogLevel.WARNING:
                Debug.LogWarning(logContent);
                break;
            case LogLevel.ERROR:
                Debug.LogError(logContent);
                break;
            case LogLevel.EXCEPTION:
                // Exceptions carry their stack and go through Exception(); a text at this level is dropped.
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(logLevel), logLevel, null);
        }
    }

    public void LogWithColor(string logContent, Color? c = null)
    {
        var color = c ?? Color.White;
        Debug.Log(string.Format(
            CultureInfo.InvariantCulture, ColorFormat, ToByte(color.R), ToByte(color.G), ToByte(color.B), logContent));
    }

    public void Warning(string logContent) => Log(logContent, LogLevel.WARNING);

    public void Error(string logContent) => Log(logContent, LogLevel.ERROR);

    public void Exception(Exception exception) => Debug.LogException(exception);

    // Truncated toward zero and cut to the low 8 bits: 1.0 gives 255, 0.5 gives 127.
    private static byte ToByte(float channel) => unchecked((byte)(int)(channel * 255f));
}
