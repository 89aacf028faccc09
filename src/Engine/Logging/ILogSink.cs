using System;
namespace Deepwave.Engine;

/// <summary>A destination for engine log lines. Sinks may be called from any thread.</summary>
public interface ILogSink
{
    /// <summary>Writes one line; <paramref name="exception"/> is set for exception lines.</summary>
    void Write(LogType type, string message, Exception? exception);
}
