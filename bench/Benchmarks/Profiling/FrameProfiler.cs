using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using Deepwave.Engine.Hosting;

namespace Deepwave.Benchmarks.Profiling;

/// <summary>
/// Runs scripted scenes headless and prints frame-time percentiles and bytes allocated per frame on the main
/// thread: <c>dotnet run -c Release --project bench/Benchmarks -- profile [scenario...] [--frames N] [--warmup N]</c>; the scenario <c>playthrough</c> ([--seed N]) plays a chapter through the auto player and reports each mode.
/// </summary>
public static class FrameProfiler
{
    /// <summary>The first argument that selects the profiler instead of BenchmarkDotNet.</summary>
    public const string Command = "profile";

    /// <summary>Profiles the named scenarios (all when none is named); answers the exit code.</summary>
    public static int Run(string[] args, TextWriter output)
    {
        var frames = 1200;
        var warmup = 120;
        var seed = 1;
        var names = new System.Collections.Generic.List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seed" when i + 1 < args.Length:
                    seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--warmup" when i + 1 < args.Length:
                    warmup = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    names.Add(args[i]);
                    break;
            }
        }

        var ran = 0;
        if (names.Remove(PlaythroughProfiler.Name))
        {
            if (PlaythroughProfiler.Run(seed, output) != 0)
            {
                return 1;
            }

            ran++;
            if (names.Count == 0)
            {
                return 0;
            }
        }

        foreach (var scenario in ProfileScenarios.All)
        {
            if (names.Count > 0 && !names.Contains(scenario.Name))
            {
                continue;
            }

            Profile(scenario, Math.Max(1, frames), Math.Max(0, warmup), output);
            ran++;
        }

        if (ran == 0)
        {
            output.WriteLine($"No scenario matched; known: {string.Join(", ", System.Linq.Enumerable.Select(ProfileScenarios.All, s => s.Name))}");
            return 2;
        }

        return 0;
    }

    private static void Profile(ProfileScenario scenario, int frames, int warmup, TextWriter output)
    {
        using var runEnds = new CancellationTokenSource();
        using var host = new HeadlessHost();
        scenario.Build(host, runEnds.Token);
        host.Step(warmup);

        // Also warm for a wall-clock second, so tiered compilation has promoted the hot paths before measuring.
        var warming = Stopwatch.StartNew();
        while (warming.Elapsed < TimeSpan.FromSeconds(1))
        {
            host.Step();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();

        var times = new double[frames];
        var collections = GC.CollectionCount(0);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        collections = GC.CollectionCount(0) - collections;
        runEnds.Cancel();
        host.Step();

        Array.Sort(times);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scenario.Name}: {scenario.Description}\n" +
            $"  {frames} frames  p50 {Percentile(times, 0.50):F3} ms  p95 {Percentile(times, 0.95):F3} ms  " +
            $"p99 {Percentile(times, 0.99):F3} ms  max {times[^1]:F3} ms\n" +
            $"  allocated {allocated / (double)frames:F1} B/frame on the main thread, {collections} gen-0 collections"));
    }

    private static double Percentile(double[] sorted, double fraction)
        => sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
