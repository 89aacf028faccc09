using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Input;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.Config;
using Deepwave.Game.AutoPlay;
using Deepwave.Game.Scopes;

namespace Deepwave.Benchmarks.Profiling;

/// <summary>
/// Plays a chapter headless through the auto player, as the play-through test does, and prints frame-time percentiles
/// and bytes allocated per frame on the main thread for each mode:
/// <c>dotnet run -c Release --project bench/Benchmarks -- profile playthrough [--seed N]</c>.
/// The first frames of each visit to a mode (its entrance: views spawned, screens opened) are counted apart from
/// its steady frames.
/// </summary>
public static class PlaythroughProfiler
{
    /// <summary>The scenario name that selects the play-through.</summary>
    public const string Name = "playthrough";

    /// <summary>Frames after a mode is entered that count as its entrance.</summary>
    public const int EntranceFrames = 60;

    private const int MaxFrames = 60_000;

    /// <summary>Plays one chapter (twice: the first warms the code) and prints the second; answers the exit code.</summary>
    public static int Run(int seed, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        Play(seed, null);
        var stats = new Dictionary<string, (List<double> Times, List<long> Bytes, List<long> Entrance)>(StringComparer.Ordinal);
        var result = Play(seed, stats);
        if (result is not null)
        {
            output.WriteLine(result);
            return 1;
        }

        output.WriteLine($"{Name}: a chapter played through by the auto player (seed {seed})");
        foreach (var (mode, (times, bytes, entrance)) in stats)
        {
            times.Sort();
            long steadyBytes = 0;
            var zeroFrames = 0;
            foreach (var b in bytes)
            {
                steadyBytes += b;
                zeroFrames += b == 0 ? 1 : 0;
            }

            long entranceBytes = 0;
            foreach (var b in entrance)
            {
                entranceBytes += b;
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {mode,-10} {times.Count,6} frames  p50 {Percentile(times, 0.50):F3} ms  p95 {Percentile(times, 0.95):F3} ms  " +
                $"p99 {Percentile(times, 0.99):F3} ms  max {(times.Count > 0 ? times[^1] : 0):F3} ms\n" +
                $"  {"",-10} steady {(bytes.Count > 0 ? steadyBytes / (double)bytes.Count : 0):F1} B/frame ({zeroFrames} of {bytes.Count} frames 0 B), " +
                $"entrance {(entrance.Count > 0 ? entranceBytes / (double)entrance.Count : 0):F1} B/frame"));
        }

        return 0;
    }

    // Plays until the chapter's win screen; answers the failure, if any.
    private static string? Play(int seed, Dictionary<string, (List<double> Times, List<long> Bytes, List<long> Entrance)>? stats)
    {
        Application.Reset();
        using var host = new HeadlessHost();
        var script = new ScriptedInputSource();
        using var input = Input.Install(host, script);
        AudioSystem.For(host).Device = new NullAudioDevice();
        var ownsKit = Resources.Load<QVKConfig>(QVKConfig.ResourcePath) is null;
        if (ownsKit)
        {
            Resources.Register(QVKConfig.ResourcePath, new QVKConfig());
        }

        var root = GameLifetimeScope.Create(new GameRootValues(new MemoryKeyValueStore(), seed, host.Clock));
        try
        {
            var player = new ChapterAutoPlayer(script) { StopAtWin = true };
            SceneManager.LoadScene(Deepwave.Game.Flow.GameScenes.First);
            var modeFrames = 0;
            var mode = player.Mode;
            for (var frame = 0; frame < MaxFrames; frame++)
            {
                player.Update();
                if (player.Failure is { } failure)
                {
                    return failure;
                }

                if (player.Mode == ChapterAutoPlayer.Modes.Win)
                {
                    return null;
                }

                if (player.Mode != mode)
                {
                    mode = player.Mode;
                    modeFrames = 0;
                }

                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Step();
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                if (stats is null)
                {
                    continue;
                }

                if (!stats.TryGetValue(mode, out var entry))
                {
                    entry = (new List<double>(), new List<long>(), new List<long>());
                    stats[mode] = entry;
                }

                entry.Times.Add(elapsed);
                (++modeFrames <= EntranceFrames ? entry.Entrance : entry.Bytes).Add(allocated);
            }

            return $"The chapter did not end within {MaxFrames} frames.";
        }
        finally
        {
            var container = root.Container;
            if (root.IsAlive())
            {
                Deepwave.Engine.Object.DestroyImmediate(root.SceneObject);
            }

            container?.Dispose();
            if (ownsKit)
            {
                Resources.Unregister(QVKConfig.ResourcePath);
            }
        }
    }

    private static double Percentile(List<double> sorted, double fraction)
        => sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1)];
}
