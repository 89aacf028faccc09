/*
 * Runs a real LogService and turns what a capturing sink collected into short prefixed strings
 * that tests can compare whole. The sink and the service are not handed to each other, but the
 * sink is a field initialiser, so it exists before the constructor builds the service. Lines
 * rebuilds its list from the sink on each read and leaves out the service's start-up message.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Framework.Core.Logging;

namespace Deepwave.Framework.Tests.Core.UserData;

/// <summary>
/// The real log service over a capturing sink; <see cref="Lines"/> shows green lines as "green:text" and
/// error lines as "ERROR:text", so tests read like the log.
/// </summary>
internal sealed class RecordingLogService : IDisposable
{
    private const string GreenOpen = "<color=#00FF00>";
    private const string ColorClose = "</color>";
    private readonly CapturingLogSink _sink = new();

    public RecordingLogService() => Service = new LogService();

    public ILogService Service { get; }

    public List<string> Lines
    {
        get
        {
            var lines = new List<string>();
            foreach (var entry in _sink.Entries)
            {
                if (entry.Message == "--Init Log service!--")
                {
                    continue;
                }

                var message = entry.Message;
                // A Log entry wrapped in both tags loses them and reads "green:Saved all data";
                // without them it falls to the last arm and reads "Log:" plus the text.
                lines.Add(entry.Type switch
                {
                    LogType.Log when message.StartsWith(GreenOpen, StringComparison.Ordinal) && message.EndsWith(ColorClose, StringComparison.Ordinal)
                        => "green:" + message[GreenOpen.Length..^ColorClose.Length],
                    LogType.Error => "ERROR:" + message,
                    _ => entry.Type + ":" + message,
                });
            }

            return lines;
        }
    }

    public void Clear() => _sink.Clear();

    public void Dispose() => _sink.Dispose();
}
