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
        Assert.StartsWith("Warning: careful" + Environment.NewLine + "Exception: broken" + Environment.NewLine, text);
        Assert.Contains(nameof(Plain_lines_go_to_stdout_and_problems_with_their_stacks_to_stderr), text);
    }
}
