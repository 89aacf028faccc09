using System;
using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Audio.Synthesis;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Input;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Raylib;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Storage;
using Deepwave.Engine.Tasks;
using Deepwave.Game;
using Deepwave.Game.Flow;
using Deepwave.Game.Scopes;
using Deepwave.Framework.Core.ApplicationServices;

namespace Deepwave.App;

/// <summary>Boots the engine from the command line, runs frames until quit (or the frames asked for) and shuts down cleanly.</summary>
public static class GameRunner
{
    /// <summary>Exit code of a run that could not start (an unwritable data folder, no display).</summary>
    public const int StartFailedExitCode = 1;

    /// <summary>The longest frame the game simulates; a stall (a dragged window) does not jump time further.</summary>
    private const double MaxFrameSeconds = 0.25;

    /// <summary>Frames the shutdown runs, at most, for the final save to complete.</summary>
    private const int MaxShutdownFrames = 600;

    /// <summary>Runs the game; answers the process exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // Read the user's language before the whole process switches to the invariant culture.
        var language = SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);
        EngineBoot.ConfigureProcess();
        // The data folder and the window title carry the name before the engine's content is registered.
        Application.ProductName = GameContent.ProductName;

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
        var console = new ConsoleLogSink(output, errors);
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
            var headlessRoot = Boot(store, seed, options);
            RunLoop(options, () => headless.Step(), RenderSystem.For(headless));
            return Shutdown(store, () => headless.Step(), headlessRoot);
        }

        using var window = new RaylibWindow();
        window.Open(Application.ProductName, Application.TargetFrameRate);
        using var host = new EngineHost();
        using var backend = new RaylibBackend(window);
        RenderSystem.For(host).Backend = backend;
        using var events = host.Loop.Register(PlayerLoopTiming.Input, window.PollEvents, Input.UpdateOrder - 100);
        using var inputs = Input.Install(host, window);
        using var audio = RaylibAudioDevice.Open();
        AudioSystem.For(host).Device = audio;
        var root = Boot(store, seed, options);

        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        void RunFrame()
        {
            var now = clock.Elapsed.TotalSeconds;
            host.RunFrame(Math.Clamp(now - last, 0.0, MaxFrameSeconds));
            last = now;
        }

        RunLoop(options, RunFrame, RenderSystem.For(host));
        var code = Shutdown(store, RunFrame, root);
        if (options.Screenshot is not null && !File.Exists(options.Screenshot))
        {
            code = StartFailedExitCode;
        }

        return code;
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

    /// <summary>
    /// Builds the game's root scope (which registers every layer, seeding the shared random source from
    /// <paramref name="seed"/> so a run started with the logged seed draws the same numbers again), then the first scene.
    /// </summary>
    internal static ObjectScope Boot(IKeyValueStore store, int seed, CommandLineOptions options)
    {
        var root = GameLifetimeScope.Create(new GameRootValues(store, seed, Platform: RegisterDesktop)).Container!;
        WarmUpAfterFirstFrame(AudioSystem.Current.Sounds).Forget();
        if (options.Demo == Demos.ScreensDemo.Name)
        {
            Demos.ScreensDemo.Build(SceneManager.ActiveScene, root);
        }
        else
        {
            SceneManager.LoadScene(GameScenes.First);
        }

        return root;
    }

    /// <summary>The desktop's own services, registered after the game's.</summary>
    internal static void RegisterDesktop(ContainerBuilder builder)
        => builder.Register<DesktopStartup>(Lifetime.Singleton).AsImplementedInterfaces();

    /// <summary>
    /// Synthesises the sounds on one background thread once the first frame is drawn, so start-up has the machine to
    /// itself; a clip asked for sooner is made on demand, its load waiting frame by frame, never stalling one.
    /// </summary>
    private static async Task WarmUpAfterFirstFrame(SoundLibrary sounds)
    {
        await Frame.Yield(PlayerLoopTiming.EndOfFrame);
        await sounds.WarmUpAsync();
    }

    /// <summary>Runs the quit handlers and lets their save complete, then flushes the store, before the process ends.</summary>
    private static int Shutdown(IKeyValueStore store, Action runFrame, ObjectScope root)
    {
        Application.NotifyQuitting();
        var save = root.IsDisposed ? Task.CompletedTask : root.Resolve<MinimizeAppService>().LastSave;
        // The records' save must be on disk before the process ends; give a slow one a few seconds of frames.
        for (var frame = 0; !save.IsCompleted && frame < MaxShutdownFrames; frame++)
        {
            runFrame();
        }

        if (!save.IsCompletedSuccessfully)
        {
            Debug.LogError("The final save of the player records did not complete.");
        }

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
}
