using System;
using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using System.IO;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Input;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Raylib;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Storage;

namespace Deepwave.App;

/// <summary>Boots the engine from the command line, runs frames until quit (or the frames asked for) and shuts down cleanly.</summary>
public static class GameRunner
{
    /// <summary>Exit code of a run that could not start (an unwritable data folder, no display).</summary>
    public const int StartFailedExitCode = 1;

    /// <summary>The longest frame the game simulates; a stall (a dragged window) does not jump time further.</summary>
    private const double MaxFrameSeconds = 0.25;

    /// <summary>Runs the game; answers the process exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // Read the user's language before the whole process switches to the invariant culture.
        var language = SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);
        EngineBoot.ConfigureProcess();

        CommandLineOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException exception)
        {
            errors.WriteLine("Error: " + exception.Message);
            errors.WriteLine();
            errors.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }

        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }

        var dataPath = ApplicationDataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        try
        {
            ApplicationDataFolder.EnsureWritable(dataPath);
        }
        catch (DataFolderException exception)
        {
            errors.WriteLine("Error: " + exception.Message);
            return StartFailedExitCode;
        }

        Application.Reset(dataPath, language);
        Application.TargetFrameRate = 60;
        using var console = new ConsoleErrorSink(errors);
        using var logFile = new FileLogSink(dataPath);
        Debug.AddSink(console);
        Debug.AddSink(logFile);
        try
        {
            return RunGame(options, dataPath);
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
            errors.WriteLine("Error: " + exception.Message);
            return StartFailedExitCode;
        }
        finally
        {
            Debug.RemoveSink(logFile);
            Debug.RemoveSink(console);
        }
    }

    private static int RunGame(CommandLineOptions options, string dataPath)
    {
        var seed = options.Seed ?? Environment.TickCount;
        Debug.Log($"{Application.ProductName} {Application.Version} on {Application.Platform}; data in {dataPath}; seed {seed}" +
                  (options.Headless ? "; headless" : ""));
        var store = new FileKeyValueStore(dataPath);

        if (options.Headless)
        {
            using var headless = new HeadlessHost();
            RenderSystem.For(headless).Backend = new NullRenderBackend();
            using var input = Input.Install(headless, null);
            BuildFirstScene(options);
            RunLoop(options, () => headless.Step(), RenderSystem.For(headless));
            return Shutdown(store);
        }

        using var window = new RaylibWindow();
        window.Open(Application.ProductName, Application.TargetFrameRate);
        using var host = new EngineHost();
        using var backend = new RaylibBackend(window);
        RenderSystem.For(host).Backend = backend;
        using var events = host.Loop.Register(PlayerLoopTiming.Input, window.PollEvents, Input.UpdateOrder - 100);
        using var inputs = Input.Install(host, window);
        BuildFirstScene(options);

        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        RunLoop(
            options,
            () =>
            {
                var now = clock.Elapsed.TotalSeconds;
                host.RunFrame(Math.Clamp(now - last, 0.0, MaxFrameSeconds));
                last = now;
            },
            RenderSystem.For(host));
        var code = Shutdown(store);
        if (options.Screenshot is not null && !File.Exists(options.Screenshot))
        {
            code = StartFailedExitCode;
        }

        return code;
    }

    private static void BuildFirstScene(CommandLineOptions options)
    {
        if (options.Demo == Demos.ScreensDemo.Name)
        {
            Demos.ScreensDemo.Build(SceneManager.ActiveScene);
            return;
        }

        TitleScene.Build(SceneManager.ActiveScene);
    }

    private static void RunLoop(CommandLineOptions options, Action runFrame, RenderSystem renderSystem)
    {
        var exitAfter = options.ExitAfterFrames;
        for (var frame = 1; ; frame++)
        {
            if (options.Screenshot is { } path && frame == exitAfter)
            {
                renderSystem.RequestScreenshot(path, written =>
                {
                    if (written)
                    {
                        Debug.Log($"Wrote the screenshot {Path.GetFullPath(path)}.");
                    }
                });
            }

            runFrame();
            if (Application.IsQuitRequested || frame >= exitAfter)
            {
                return;
            }
        }
    }

    /// <summary>Runs the quit handlers, then the final save, before the process ends.</summary>
    private static int Shutdown(IKeyValueStore store)
    {
        Application.NotifyQuitting();
        try
        {
            store.Save();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The final save failed: {exception.Message}");
            return StartFailedExitCode;
        }

        Debug.Log("Quit.");
        return 0;
    }

    /// <summary>Shows warnings and errors on the console; the log file has every line.</summary>
    private sealed class ConsoleErrorSink(TextWriter errors) : ILogSink, IDisposable
    {
        private readonly object _gate = new();

        public void Write(LogType type, string message, Exception? exception)
        {
            if (type == LogType.Log)
            {
                return;
            }

            lock (_gate)
            {
                errors.WriteLine($"[{type}] {message}");
            }
        }

        public void Dispose()
        {
        }
    }
}
