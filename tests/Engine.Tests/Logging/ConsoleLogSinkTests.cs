/*
 * Checks where the console sink sends log entries, what it does with colour tags, and when colour
 * is chosen at all. The sink tests pass in StringWriters for output and errors, write entries by
 * log type and compare the captured text. The colour decision is tested apart from the sink,
 * through a lookup function that answers for the environment.
 */
using System;
using System.IO;

namespace Deepwave.Engine.Tests.Logging;

public sealed class ConsoleLogSinkTests
{
    [Fact]
    public void Plain_lines_go_to_stdout_and_problems_with_their_stacks_to_stderr()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var sink = new ConsoleLogSink(output, error);
        Exception thrown;
        try
        {
            // Thrown and caught, not just constructed, because an exception has no stack trace
            // until it is thrown; the last check looks for this method's name in that trace.
            throw new InvalidOperationException("broken");
        }
        catch (InvalidOperationException exception)
        {
            thrown = exception;
        }

        sink.Write(LogType.Log, "hello", null);
        sink.Write(LogType.Warning, "careful", null);
        sink.Write(LogType.Exception, thrown.Message, thrown);

        Assert.Equal("hello" + Environment.NewLine, output.ToString());
        var text = error.ToString();
        // Only the start is compared, since the stack trace that follows depends on build and
        // machine.
        Assert.StartsWith("Warning: careful" + Environment.NewLine + "Exception: broken" + Environment.NewLine, text);
        Assert.Contains(nameof(Plain_lines_go_to_stdout_and_problems_with_their_stacks_to_stderr), text);
    }
}

public sealed class LogMarkupTests
{
    [Theory]
    [InlineData(false, "Saved all data")]
    [InlineData(true, "\u001b[38;2;0;255;0mSaved all data\u001b[0m")]
    public void Colour_tags_become_ansi_colour_on_a_terminal_and_vanish_elsewhere(bool color, string expected)
    {
        var output = new StringWriter();
        var sink = new ConsoleLogSink(output, new StringWriter(), color);

        // 00FF00 becomes the decimal triple 0;255;0 of a 24-bit colour code, and the closing tag
        // becomes the reset code.
        sink.Write(LogType.Log, "<color=#00FF00>Saved all data</color>", null);

        Assert.Equal(expected + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void Detail_lines_stay_off_the_console_and_a_run_with_a_log_file_prints_failures_in_one_line()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // With StackTraces off the exact comparison below holds, although this exception does
        // carry a trace.
        var sink = new ConsoleLogSink(output, error) { StackTraces = false };
        Exception thrown;
        try
        {
            throw new IOException("No space left on device : '/data/prefs.json.tmp'");
        }
        catch (IOException exception)
        {
            thrown = exception;
        }

        sink.Write(LogType.Detail, "--chatter--", null);
        sink.Write(LogType.Exception, thrown.Message, thrown);

        Assert.Equal("", output.ToString());
        Assert.Equal("Exception: No space left on device : '/data/prefs.json.tmp'" + Environment.NewLine, error.ToString());
    }

    /// <summary>
    /// Redirection, a non-empty NO_COLOR or a TERM of dumb is enough to turn colour off; an empty
    /// NO_COLOR counts as not set.
    /// </summary>
    [Theory]
    [InlineData(false, null, "xterm-256color", true)]
    [InlineData(true, null, "xterm-256color", false)]
    [InlineData(false, "1", "xterm-256color", false)]
    [InlineData(false, "", "xterm", true)]
    [InlineData(false, null, "dumb", false)]
    public void Colour_is_for_terminals_that_did_not_ask_for_none(bool redirected, string? noColor, string term, bool expected)
        => Assert.Equal(expected, LogMarkup.ConsoleSupportsColor(redirected, name => name switch
        {
            "NO_COLOR" => noColor,
            "TERM" => term,
            _ => null,
        }));
}
