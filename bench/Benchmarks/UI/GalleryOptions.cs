using System;
using System.Globalization;

namespace Deepwave.Benchmarks.UI;

/// <summary>The gallery's command line: which gallery, the window size, the frames to run and a screenshot.</summary>
public sealed record GalleryOptions
{
    /// <summary>The usage text printed by --help and after a bad option.</summary>
    public const string Usage =
        """
        Usage: Benchmarks gallery [ui|effects] [options]

        Options:
          --size WxH         the window size in pixels (default 540x960)
          --frames N         run N frames (N >= 1), then exit
          --screenshot FILE  write a PNG after the frames given (at most 60), then exit
          --help             show this text
        """;

    /// <summary>The effects gallery rather than the UI gallery.</summary>
    public bool Effects { get; init; }

    /// <summary>The window width in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>The window height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Frames to run; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG to write; null writes none.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Only print the usage.</summary>
    public bool Help { get; init; }

    /// <summary>Parses the words after "gallery"; throws <see cref="FormatException"/> with a clear message on bad input.</summary>
    public static GalleryOptions Parse(string[] args)
    {
        var options = new GalleryOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "ui" when i == 0:
                    break;
                case "effects" when i == 0:
                    options = options with { Effects = true };
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--size":
                    var (width, height) = ParseSize(Value(args, ref i, arg));
                    options = options with { Width = width, Height = height };
                    break;
                case "--frames":
                    var text = Value(args, ref i, arg);
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        throw new FormatException($"--frames needs a whole number of at least 1, not \"{text}\".");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = Value(args, ref i, arg) };
                    break;
                default:
                    throw new FormatException($"Unknown gallery option \"{arg}\".");
            }
        }

        return options;
    }

    private static string Value(string[] args, ref int i, string name)
    {
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new FormatException($"The option {name} needs a value.");
        }

        return args[++i];
    }

    private static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 90 and <= 8192 && height is >= 160 and <= 8192)
        {
            return (width, height);
        }

        throw new FormatException($"--size needs WIDTHxHEIGHT in pixels (at least 90x160), not \"{text}\".");
    }
}
