using BenchmarkDotNet.Running;

namespace Deepwave.Benchmarks;

/// <summary>Runs the benchmark suites: <c>dotnet run -c Release --project bench/Benchmarks -- --filter '*'</c>;
/// <c>-- gallery</c> opens the UI gallery.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // "gallery" opens the UI gallery window instead of running benchmarks.
        if (args.Length > 0 && args[0] == "gallery") return UI.UIGalleryRunner.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
