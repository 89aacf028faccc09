/*
 * Checks what LogService writes to the engine log. Each test has its own CapturingLogSink, made
 * before the service, which collects every line the service writes. The tests call the service,
 * then compare the sink's entries or messages with an expected list.
 */
using System;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.Logging;

namespace Deepwave.Framework.Tests.Core.Logging;

public sealed class LogServiceTests : IDisposable
{
    private readonly CapturingLogSink _sink = new();

    public void Dispose() => _sink.Dispose();

    [Fact]
    public void Each_level_writes_its_kind_of_line_and_exception_level_writes_nothing()
    {
        var service = new LogService();
        service.Log("info");
        service.Warning("warn");
        service.Error("error");
        // Log accepts this level without an error but adds no entry. Only Exception(failure) does,
        // with the exception's message as text and the exception object attached.
        service.Log("dropped", LogLevel.EXCEPTION);
        var failure = new InvalidOperationException("bad");
        service.Exception(failure);

        Assert.Equal(
            new[]
            {
                new LogEntry(LogType.Detail, "--Init Log service!--", null),
                new LogEntry(LogType.Log, "info", null),
                new LogEntry(LogType.Warning, "warn", null),
                new LogEntry(LogType.Error, "error", null),
                new LogEntry(LogType.Exception, "bad", failure),
            },
            _sink.Entries);
    }

    [Fact]
    public void A_level_outside_the_four_is_an_argument_error()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new LogService().Log("x", (LogLevel)7));

        Assert.Equal("logLevel", error.ParamName);
        Assert.Equal((LogLevel)7, error.ActualValue);
    }

    /// <summary>
    /// A channel of 0.5 gives 0.5 × 255 = 127.5, cut down to 127, which is 7F and not 80. A null
    /// colour falls back to white.
    /// </summary>
    [Theory]
    [InlineData(null, "<color=#FFFFFF>abc</color>")]
    [InlineData(new[] { 0.5f, 0f, 1f }, "<color=#7F00FF>abc</color>")]
    [InlineData(new[] { 0f, 1f, 0f }, "<color=#00FF00>abc</color>")]
    public void LogWithColor_wraps_the_text_in_two_hex_digits_per_channel(float[]? rgb, string expected)
    {
        var service = new LogService();
        // Building the service has already logged its init line, so the sink is emptied before the
        // call under test.
        _sink.Clear();

        service.LogWithColor("abc", rgb == null ? null : new Color(rgb[0], rgb[1], rgb[2], 1f));

        Assert.Equal(new[] { expected }, _sink.Messages(LogType.Log));
    }
}
