using System;
using System.Globalization;
using System.IO;

namespace Deepwave.App;

/// <summary>The options the game was started with.</summary>
public sealed record CommandLineOptions
{
    /// <summary>Run without a window, drawing through the null backend.</summary>
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>The data folder for saves and logs; null uses the XDG data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The seed of the shared random source; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>A PNG written after the frames given; the game then exits.</summary>
    public string? Screenshot { get; init; }

    /// <summary>A demo to run in place of the game (see <see cref="CommandLine.Demos"/>); null runs the game.</summary>
    public string? Demo { get; init; }

    /// <summary>The link the game is opened with, as a phone opens it from a link; null for none.</summary>
    public string? DeepLink { get; init; }

    /// <summary>Play a chapter by itself through the pointer, then quit on the win screen.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>With <see cref="AutoPlay"/>: a folder for a screenshot of each moment of the first wave and of the win.</summary>
    public string? ScreenshotDir { get; init; }

    /// <summary>Only print the usage text.</summary>
    public bool Help { get; init; }

    /// <summary>Only print the version.</summary>
    public bool Version { get; init; }

    /// <summary>Frames run before a screenshot when <see cref="Frames"/> is absent: about two seconds.</summary>
    public const int DefaultScreenshotFrames = 120;

    /// <summary>The frame after which the game exits: the frames given, or the screenshot's default; null runs on.</summary>
    public int? ExitAfterFrames => Frames ?? (Screenshot is null ? null : DefaultScreenshotFrames);
}

/// <summary>A command line that cannot be run; its message says why.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message)
        : base(message)
    {
    }
}

/// <summary>Parses the game's command line.</summary>
public static class CommandLine
{
    /// <summary>The process exit code for a bad command line.</summary>
    public const int UsageExitCode = 2;

    /// <summary>The demos <c>--demo</c> can run.</summary>
    public static readonly string[] Demos = ["screens", "furniture", "ads", "guide", "touch", "battle", "rateus", "popups", "merge", "background", "hud", "skills", "mine"];

    /// <summary>The usage text printed by --help and after a command-line error.</summary>
    public const string Usage =
        """
        Usage: Deepwave [options]

        Options:
          --headless         run without a window (nothing is drawn)
          --frames N         run N frames (N >= 1), then exit
          --data-dir DIR     keep saves and logs in DIR instead of the XDG data folder
          --seed N           fix the random seed (a whole number)
          --screenshot FILE  write a PNG of the game screen after the frames given
                             (after 120 frames without --frames), then exit; needs a window
          --demo NAME        run a demo in place of the game; NAME is one of:
                               screens  a screen, a popup over it, then the popup closing
                                        (good --frames for --screenshot: 50, 110, 200)
                               furniture  the template's widgets at work: coins flying
                                        to their counters on a loop (good --frames: 95, 105, 150)
                               ads      an interstitial placeholder over the title scene
                                        (good --frames for --screenshot: 20, 70, 260)
                               guide    the tutorial guide's first step over the title
                                        (good --frames for --screenshot: 60)
                               touch    the touch burst at points around the screen
                                        (good --frames for --screenshot: 15)
                               battle   a wave fought by the hero and three weapons
                                        (good --frames for --screenshot: 330 to 420)
                               skills   the skill pick over a frozen wave, one card short
                                        (good --frames for --screenshot: 400, after the launch ad)
                               rateus   the rate-us popup, then star 3 tapped
                                        (good --frames for --screenshot: 40, 90)
                               popups   the settings, transition and notify popups, then
                                        the win, lose and home screens (good --frames:
                                        40, 215, 320, 440, 540)
                               merge    the merge board with tiers 1 to 8 and boxes: a shovel held,
                                        then merged (with a new --data-dir, good --frames: 80, 125)
                               background  the battle's strips, then the camera 30 units down
                                        the mine column (good --frames for --screenshot: 40, 260)
                               hud      the gameplay screen: the battle HUD over a wave, then the
                                        merge HUD and the cheat panel (good --frames: 200, 420)
                               mine     shovels of tiers 1 to 3 dropped into the mine, digging
                                        (good --frames for --screenshot: 96, 1.5 s after the drop
                                        whose frame the log names)
          --autoplay         play a chapter by itself through the pointer, then quit on
                             the win screen
          --screenshot-dir DIR  with --autoplay: save a PNG of each moment of the first wave
                             (battle, skill pick, board, drop, mine, next battle) and of
                             the win in DIR; needs a window
          --deep-link URL    open the game through a link, as a phone does (an absolute URI
                             such as deepwave://open/level?id=3)
          --version          print the version
          --help             show this text
        """;

    /// <summary>Parses <paramref name="args"/>; throws <see cref="CommandLineException"/> on an unknown option or a bad value.</summary>
    public static CommandLineOptions Parse(string[] args)
    {
        var options = new CommandLineOptions();
        var seen = new System.Collections.Generic.HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string name;
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            else
            {
                name = arg;
            }

            if (!seen.Add(name))
            {
                throw new CommandLineException($"The option {name} is given more than once.");
            }

            switch (name)
            {
                case "--headless":
                    NoValue(name, inlineValue);
                    options = options with { Headless = true };
                    break;
                case "--help":
                case "-h":
                    NoValue(name, inlineValue);
                    options = options with { Help = true };
                    break;
                case "--version":
                    NoValue(name, inlineValue);
                    options = options with { Version = true };
                    break;
                case "--frames":
                    var frames = ParseInt(name, Value(args, ref i, name, inlineValue));
                    if (frames < 1)
                    {
                        throw new CommandLineException($"--frames needs a whole number of at least 1, not \"{frames}\".");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    options = options with { Seed = ParseInt(name, Value(args, ref i, name, inlineValue)) };
                    break;
                case "--data-dir":
                    options = options with { DataDir = PathValue(name, Value(args, ref i, name, inlineValue)) };
                    break;
                case "--screenshot":
                    var file = PathValue(name, Value(args, ref i, name, inlineValue));
                    if (!string.Equals(Path.GetExtension(file), ".png", StringComparison.OrdinalIgnoreCase))
                    {
                        throw new CommandLineException($"--screenshot writes a PNG; the file name must end in .png, not \"{file}\".");
                    }

                    options = options with { Screenshot = file };
                    break;
                case "--demo":
                    var demo = Value(args, ref i, name, inlineValue);
                    if (Array.IndexOf(Demos, demo) < 0)
                    {
                        throw new CommandLineException($"--demo needs one of {string.Join(", ", Demos)}, not \"{demo}\".");
                    }

                    options = options with { Demo = demo };
                    break;
                case "--autoplay":
                    NoValue(name, inlineValue);
                    options = options with { AutoPlay = true };
                    break;
                case "--screenshot-dir":
                    options = options with { ScreenshotDir = PathValue(name, Value(args, ref i, name, inlineValue)) };
                    break;
                case "--deep-link":
                    options = options with { DeepLink = UriValue(name, Value(args, ref i, name, inlineValue)) };
                    break;
                default:
                    throw new CommandLineException(arg.StartsWith('-')
                        ? $"Unknown option \"{name}\"."
                        : $"Unexpected argument \"{arg}\".");
            }
        }

        if (options is { Headless: true, Screenshot: not null })
        {
            throw new CommandLineException("--screenshot needs a window; it cannot be combined with --headless.");
        }

        if (options.ScreenshotDir is not null && (options.Headless || !options.AutoPlay))
        {
            throw new CommandLineException("--screenshot-dir needs --autoplay and a window.");
        }

        if (options is { AutoPlay: true, Demo: not null })
        {
            throw new CommandLineException("--autoplay plays the game; it cannot be combined with --demo.");
        }

        return options;
    }

    private static void NoValue(string name, string? inlineValue)
    {
        if (inlineValue is not null)
        {
            throw new CommandLineException($"The option {name} takes no value.");
        }
    }

    private static string Value(string[] args, ref int i, string name, string? inlineValue)
    {
        if (inlineValue is not null)
        {
            return inlineValue;
        }

        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineException($"The option {name} needs a value.");
        }

        return args[++i];
    }

    private static int ParseInt(string name, string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new CommandLineException($"{name} needs a whole number, not \"{text}\".");
        }

        return value;
    }

    // A link names its scheme itself; a bare path, which the base library would read as a file address, is not one.
    private static string UriValue(string name, string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || !text.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            throw new CommandLineException($"{name} needs an absolute URI such as deepwave://open, not \"{text}\".");
        }

        return text;
    }

    private static string PathValue(string name, string text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.IndexOf('\0', StringComparison.Ordinal) >= 0)
        {
            throw new CommandLineException($"{name} needs a path, not \"{text}\".");
        }

        return text;
    }
}
