using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Deepwave.Benchmarks.Profiling;

/// <summary>
/// Times cold starts of the game: each run launches a fresh headless process that boots, draws its first frame and
/// quits, and the wall time to its exit is taken; with <c>--main-scene</c> the time taken is the wall time until the
/// game reports the main scene active (through the consent gate and the loading screen; goal 1 s):
/// <c>dotnet run -c Release --project bench/Benchmarks -- startup [--main-scene] [--runs N] [--frames N] [--app Deepwave.App.dll]</c>
/// (another build of the game, for a side-by-side comparison).
/// </summary>
public static class StartupProfiler
{
    /// <summary>The first argument that selects the start-up timing.</summary>
    public const string Command = "startup";

    /// <summary>The line the loading screen logs once the main scene is active.</summary>
    public const string MainSceneLine = "Loading Main Scene Time: ";

    /// <summary>Frames a run to the main scene is given; the road takes far fewer.</summary>
    public const int MainSceneFrames = 600;

    /// <summary>Runs the launches and prints the median, fastest and slowest; answers the exit code.</summary>
    public static int Run(string[] args, TextWriter output)
    {
        var runs = 10;
        int? frames = null;
        var toMainScene = false;
        // The game is built beside the benchmarks, which reference it.
        var app = Path.Combine(AppContext.BaseDirectory, "Deepwave.App.dll");
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Length:
                    runs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
                    break;
                case "--frames" when i + 1 < args.Length:
                    frames = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
                    break;
                case "--main-scene":
                    toMainScene = true;
                    break;
                case "--app" when i + 1 < args.Length:
                    app = Path.GetFullPath(args[++i]);
                    break;
                default:
                    output.WriteLine($"Unknown argument \"{args[i]}\".");
                    return 2;
            }
        }

        if (!File.Exists(app))
        {
            output.WriteLine($"The game is not built at {app}.");
            return 2;
        }

        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var times = new List<double>(runs);
        // One launch first fills the disk cache, so every timed run starts from the same place.
        for (var run = -1; run < runs; run++)
        {
            var seconds = Launch(dotnet, app, frames ?? (toMainScene ? MainSceneFrames : 1), toMainScene, output);
            if (seconds < 0)
            {
                return 1;
            }

            if (run >= 0)
            {
                times.Add(seconds);
            }
        }

        times.Sort();
        output.WriteLine(toMainScene
            ? string.Format(CultureInfo.InvariantCulture,
                "Cold start to the main scene (headless), {0} runs: median {1:F3} s, fastest {2:F3} s, slowest {3:F3} s (goal 1 s)",
                runs, times[times.Count / 2], times[0], times[^1])
            : string.Format(CultureInfo.InvariantCulture,
                "Cold start to exit after {0} frame(s), {1} runs: median {2:F3} s, fastest {3:F3} s, slowest {4:F3} s",
                frames ?? 1, runs, times[times.Count / 2], times[0], times[^1]));
        return 0;
    }

    private static double Launch(string dotnet, string app, int frames, bool toMainScene, TextWriter output)
    {
        var dataDir = Directory.CreateTempSubdirectory("deepwave-startup-").FullName;
        try
        {
            var start = new ProcessStartInfo(dotnet)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { app, "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir })
            {
                start.ArgumentList.Add(argument);
            }

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            var seconds = -1.0;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (toMainScene && seconds < 0 && line.StartsWith(MainSceneLine, StringComparison.Ordinal))
                {
                    seconds = clock.Elapsed.TotalSeconds;
                }
            }

            process.WaitForExit();
            if (!toMainScene)
            {
                seconds = clock.Elapsed.TotalSeconds;
            }
            else if (seconds < 0)
            {
                output.WriteLine($"The game did not reach the main scene within {frames} frames.");
                return -1;
            }

            if (process.ExitCode != 0)
            {
                output.WriteLine($"The game exited with {process.ExitCode}: {errors.Result}");
                return -1;
            }

            return seconds;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
