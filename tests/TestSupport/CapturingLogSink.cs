using System;
using System.Collections.Generic;
using System.Threading;
using Deepwave.Engine;

namespace Deepwave.TestSupport;

/// <summary>A sink that keeps every line in memory, for tests that assert on log output.</summary>
public sealed class CapturingLogSink : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _entries = new();

    /// <summary>Creates the sink and, unless told otherwise, installs it on <see cref="Debug"/>.</summary>
    public CapturingLogSink(bool install = true)
    {
        if (install)
        {
            Debug.AddSink(this);
        }
    }

    /// <summary>A snapshot of the lines written so far.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>The messages of lines of one type, in order.</summary>
    public IReadOnlyList<string> Messages(LogType type)
    {
        var result = new List<string>();
        foreach (var entry in Entries)
        {
            if (entry.Type == type)
            {
                result.Add(entry.Message);
            }
        }

        return result;
    }

    public void Write(LogType type, string message, Exception? exception)
    {
        lock (_gate)
        {
            _entries.Add(new LogEntry(type, message, exception));
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    public void Dispose() => Debug.RemoveSink(this);
}

/// <summary>One captured log line.</summary>
public readonly record struct LogEntry(LogType Type, string Message, Exception? Exception);
