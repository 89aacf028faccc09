using System;
using System.Globalization;
using System.IO;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Raylib;
using Deepwave.Engine.Rendering;
using EngineInput = Deepwave.Engine.Input.Input;

namespace Deepwave.Benchmarks.UI;

/// <summary>Opens a gallery in a window: <c>dotnet run --project bench/Benchmarks -- gallery [ui|effects] [--size 540x960]
/// [--frames N] [--screenshot FILE]</c> (under xvfb-run for a headless machine); the UI gallery unless named.</summary>
public static class UIGalleryRunner
{
    /// <summary>The first command-line word that opens the gallery.</summary>
    public const string Command = "gallery";

    /// <summary>Runs the gallery; returns the exit code.</summary>
    public static int Run(string[] args)
    {
        var width = 540;
        var height = 960;
        var frames = int.MaxValue;
        string? screenshot = null;
        var title = "Deepwave UI Gallery";
        Action build = () => UIGallery.Build();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "ui" when i == 0:
                    break;
                case "effects" when i == 0:
                    title = "Deepwave Effects Gallery";
                    build = Effects.EffectsGallery.Build;
                    break;
                case "--size" when i + 1 < args.Length:
                    var parts = args[++i].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"Unknown gallery option '{args[i]}'.");
                    return 2;
            }
        }

        using var window = new RaylibWindow();
        window.Open(title, 60);
        Raylib_cs.Raylib.SetWindowSize(width, height);
        using var host = new EngineHost();
        using var backend = new RaylibBackend(window);
        RenderSystem.For(host).Backend = backend;
        using var events = host.Loop.Register(PlayerLoopTiming.Input, window.PollEvents, EngineInput.UpdateOrder - 100);
        using var inputs = EngineInput.Install(host, window);
        build();

        var written = false;
        for (var frame = 1; frame <= frames && !window.CloseRequested; frame++)
        {
            if (screenshot is not null && frame == Math.Min(frames, 60))
            {
                RenderSystem.For(host).RequestScreenshot(screenshot, ok => written = ok);
            }
            host.RunFrame(1.0 / 60.0);
            if (written) break;
        }
        if (screenshot is null) return 0;
        Console.WriteLine(written ? $"Wrote {Path.GetFullPath(screenshot)}" : "The screenshot was not written.");
        return written ? 0 : 1;
    }
}
