using System;
using System.IO;
using System.Threading;

namespace Deepwave.Engine;

/// <summary>Writes log lines to the console: plain lines to stdout, warnings, errors and exceptions (with their stacks) to stderr.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly TextWriter _out;
    private readonly TextWriter _error;

    /// <summary>Writes to the process console.</summary>
    public ConsoleLogSink()
        : this(Console.Out, Console.Error)
    {
    }

    /// <summary>Writes to the given writers (for tests and redirected runs).</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        _out = output;
        _error = error;
    }

    public void Write(LogType type, string message, Exception? exception)
    {
        var writer = type == LogType.Log ? _out : _error;
        lock (_gate)
        {
            writer.Write(Prefix(type));
            writer.WriteLine(message);
            if (exception is not null)
            {
                writer.WriteLine(exception.ToString());
            }

            writer.Flush();
        }
    }

    private static string Prefix(LogType type) => type switch
    {
        LogType.Warning => "Warning: ",
        LogType.Error => "Error: ",
        LogType.Exception => "Exception: ",
        _ => "",
    };
}
