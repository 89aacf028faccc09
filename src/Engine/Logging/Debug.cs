using System;
using System.Collections.Generic;
using System.Threading;

namespace Deepwave.Engine;

/// <summary>The engine log: thread-safe fan-out of every line to the installed sinks.</summary>
public static class Debug
{
    private static readonly Lock Gate = new();
    private static ILogSink[] _sinks = [];

    /// <summary>Adds a sink; lines written after this call reach it.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            var list = new List<ILogSink>(_sinks) { sink };
            _sinks = list.ToArray();
        }
    }

    /// <summary>Removes a sink added earlier; unknown sinks are ignored.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            var list = new List<ILogSink>(_sinks);
            list.Remove(sink);
            _sinks = list.ToArray();
        }
    }

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null", null);

    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null", null);

    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null", null);

    /// <summary>Writes a line meant for the log file only; consoles leave it out.</summary>
    public static void LogDetail(object? message) => Write(LogType.Detail, message?.ToString() ?? "Null", null);

    public static void LogException(Exception exception) => Write(LogType.Exception, exception.Message, exception);

    private static void Write(LogType type, string message, Exception? exception)
    {
        // The array is replaced, never mutated, so a snapshot read needs no lock.
        var sinks = Volatile.Read(ref _sinks);
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(type, message, exception);
            }
            catch
            {
                // A broken sink must not take the caller down with it; the other sinks still get the line.
            }
        }
    }
}
