using System;
using BenchmarkDotNet.Running;
using Deepwave.Benchmarks.Profiling;

namespace Deepwave.Benchmarks;

/// <summary>
/// Runs the benchmark suites (<c>dotnet run -c Release --project bench/Benchmarks -- --filter '*'</c>) or, with
/// <c>profile</c> first, the headless frame profiler over scripted scenes, with <c>startup</c> the cold-start timing, or with <c>gallery</c> the UI gallery window (<c>gallery effects</c>: the effects gallery).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == FrameProfiler.Command)
        {
            return FrameProfiler.Run(args[1..], Console.Out);
        }

        if (args.Length > 0 && args[0] == StartupProfiler.Command)
        {
            return StartupProfiler.Run(args[1..], Console.Out);
        }

        if (args.Length > 0 && args[0] == UI.UIGalleryRunner.Command)
        {
            return UI.UIGalleryRunner.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
