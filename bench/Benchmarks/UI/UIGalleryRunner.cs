/*
 * Shows one of two galleries in a window and reports the outcome as an exit code. Run parses the
 * options, opens the window, then wires host, render backend and input before the gallery is
 * built, and drives the frames itself. The loop ends at the frame limit, on a close request or
 * once a screenshot is written. Exit code 2 means bad arguments, 1 an unavailable window or
 * unwritten screenshot, 0 anything else.
 */
using System;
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
        GalleryOptions options;
        try
        {
            options = GalleryOptions.Parse(args);
        }
        catch (FormatException exception)
        {
            Console.Error.WriteLine("Error: " + exception.Message);
            Console.Error.WriteLine();
            Console.Error.WriteLine(GalleryOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(GalleryOptions.Usage);
            return 0;
        }

        var frames = options.Frames ?? int.MaxValue;
        var screenshot = options.Screenshot;
        var title = options.Effects ? "Deepwave Effects Gallery" : "Deepwave UI Gallery";
        // Only chosen here; it is called after the backend and input are installed.
        Action build = options.Effects ? Effects.EffectsGallery.Build : () => UIGallery.Build();
        using var window = new RaylibWindow();
        try
        {
            window.Open(title, 60);
        }
        catch (WindowUnavailableException exception)
        {
            Console.Error.WriteLine("Error: " + exception.Message);
            return 1;
        }

        window.Resize(options.Width, options.Height);
        using var host = new EngineHost();
        using var backend = new RaylibBackend(window);
        RenderSystem.For(host).Backend = backend;
        // The lower order runs window polling ahead of the input update, so that update sees the
        // current frame's events.
        using var events = host.Loop.Register(PlayerLoopTiming.Input, window.PollEvents, EngineInput.UpdateOrder - 100);
        using var inputs = EngineInput.Install(host, window);
        build();

        var written = false;
        for (var frame = 1; frame <= frames && !window.CloseRequested; frame++)
        {
            // Requested once, on frame 60 or on the last frame of a shorter run: with 20 frames it
            // is frame 20, with no limit frame 60.
            if (screenshot is not null && frame == Math.Min(frames, 60))
            {
                RenderSystem.For(host).RequestScreenshot(screenshot, ok => written = ok);
            }
            // A fixed step, so 60 frames advance one second whatever the real speed.
            host.RunFrame(1.0 / 60.0);
            if (written) break;
        }
        if (screenshot is null) return 0;
        Console.WriteLine(written ? $"Wrote {Path.GetFullPath(screenshot)}" : "The screenshot was not written.");
        return written ? 0 : 1;
    }
}
