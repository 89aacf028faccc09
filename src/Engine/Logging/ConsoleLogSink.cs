using System;
using System.IO;
using System.Threading;

namespace Deepwave.Engine;

/// <summary>
/// Writes log lines to the console: plain lines to stdout, warnings, errors and exceptions to stderr. Rich-text
/// tags become ANSI colour where the console is a terminal that wants colour, and are stripped elsewhere; detail
/// lines are left to the log file.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly TextWriter _out;
    private readonly TextWriter _error;

    /// <summary>Writes to the process console, in colour when stdout is a terminal and NO_COLOR is unset.</summary>
    public ConsoleLogSink()
        : this(Console.Out, Console.Error, LogMarkup.ConsoleSupportsColor(Console.IsOutputRedirected, Environment.GetEnvironmentVariable))
    {
    }

    /// <summary>Writes to the given writers (for tests and redirected runs); plain text unless <paramref name="color"/>.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error, bool color = false)
    {
        _out = output;
        _error = error;
        Color = color;
    }

    /// <summary>Whether rich-text colour tags are shown as ANSI colour rather than stripped.</summary>
    public bool Color { get; }

    /// <summary>
    /// Whether an exception line is followed by its stack trace. A run that keeps a log file turns this off, so the
    /// console shows one line per failure and the trace stays in the file.
    /// </summary>
    public bool StackTraces { get; set; } = true;

    public void Write(LogType type, string message, Exception? exception)
    {
        if (type == LogType.Detail)
        {
            return;
        }

        var writer = type == LogType.Log ? _out : _error;
        var text = Color ? LogMarkup.ToAnsi(message) : LogMarkup.ToPlain(message);
        lock (_gate)
        {
            writer.Write(Prefix(type));
            writer.WriteLine(text);
            if (exception is not null && StackTraces)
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
