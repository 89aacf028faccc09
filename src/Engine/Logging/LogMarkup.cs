using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Deepwave.Engine.UI.RichText;

namespace Deepwave.Engine;

/// <summary>
/// Turns the rich-text tags some log lines carry (<c>&lt;color=#00FF00&gt;Saved&lt;/color&gt;</c>) into what a sink can
/// show: plain text for files and pipes, ANSI colour for a terminal. Thread-safe: each call uses its own parser.
/// </summary>
public static class LogMarkup
{
    private const string Reset = "\u001b[0m";

    /// <summary>The message without its tags; a message without '&lt;' is returned as is.</summary>
    public static string ToPlain(string message)
    {
        if (message.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            return message;
        }

        return RichTextParser.StripTags(message);
    }

    /// <summary>The message with its colour tags turned into 24-bit ANSI colour; other tags are dropped.</summary>
    public static string ToAnsi(string message)
    {
        if (message.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            return message;
        }

        var plain = new StringBuilder();
        var runs = new List<RichTextRun>();
        new RichTextParser().Parse(message, plain, runs);
        var text = plain.ToString();
        var result = new StringBuilder(text.Length + 32);
        foreach (var run in runs)
        {
            var piece = text.AsSpan(run.Start, run.Length);
            if (!run.HasColor)
            {
                result.Append(piece);
                continue;
            }

            result.Append(CultureInfo.InvariantCulture,
                $"\u001b[38;2;{(run.Rgba >> 24) & 0xFF};{(run.Rgba >> 16) & 0xFF};{(run.Rgba >> 8) & 0xFF}m");
            result.Append(piece);
            result.Append(Reset);
        }

        return result.ToString();
    }

    /// <summary>
    /// Whether a console stream should get colour: it is a terminal (not redirected) and NO_COLOR is unset or empty,
    /// as the no-color convention asks.
    /// </summary>
    public static bool ConsoleSupportsColor(bool redirected, Func<string, string?> environment) =>
        !redirected && string.IsNullOrEmpty(environment("NO_COLOR")) && environment("TERM") != "dumb";
}
