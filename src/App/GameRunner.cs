using System;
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
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Game;
using Deepwave.Game.Flow;
using Deepwave.Game.Scopes;
using Stopwatch = System.Diagnostics.Stopwatch;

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

        if (options.Version)
        {
            output.WriteLine($"{Application.ProductName} {Application.Version}");
            return 0;
        }

        if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            errors.WriteLine("Error: " + noDisplay);
            return StartFailedExitCode;
        }

        var dataPath = ApplicationDataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        DataFolderLock folderLock;
        try
        {
            ApplicationDataFolder.EnsureWritable(dataPath);
            // Held until the process ends: a second copy on this folder is refused before it touches the store or the log.
            folderLock = DataFolderLock.Acquire(dataPath);
        }
        catch (Exception exception) when (exception is DataFolderException or DataFolderInUseException)
        {
            errors.WriteLine("Error: " + exception.Message);
            return StartFailedExitCode;
        }

        using (folderLock)
        {
            return RunLogged(options, dataPath, language, output, errors);
        }
    }

    private static int RunLogged(CommandLineOptions options, string dataPath, SystemLanguage language, TextWriter output, TextWriter errors)
    {
        Application.Reset(dataPath, language);
        Application.TargetFrameRate = 60;
        var color = ReferenceEquals(output, Console.Out)
                    && LogMarkup.ConsoleSupportsColor(Console.IsOutputRedirected, Environment.GetEnvironmentVariable);
        var console = new ConsoleLogSink(output, errors, color);
        Debug.AddSink(console);
        FileLogSink? logFile = null;
        try
        {
            logFile = new FileLogSink(dataPath);
            Debug.AddSink(logFile);
            // The log file keeps the stacks; the console gets one line per failure.
            console.StackTraces = false;
            if (logFile.RotationProblem is { } rotation)
            {
                Debug.LogWarning(rotation);
            }
        }
        catch (LogFileException exception)
        {
            Debug.LogWarning(exception.Message + "; logging to the console only.");
        }

        using var signals = QuitSignals.Install();
        try
        {
            return RunGame(options, dataPath);
        }
        catch (WindowUnavailableException exception)
        {
            Debug.LogError(exception.Message);
            return StartFailedExitCode;
        }
        catch (Exception exception)
        {
            // One line on the console; the stack goes to the log file when there is one.
            Debug.LogException(exception);
            return StartFailedExitCode;
        }
        finally
        {
            if (logFile is not null)
            {
                Debug.RemoveSink(logFile);
                logFile.Dispose();
            }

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
            var headlessScript = options.AutoPlay ? new ScriptedInputSource() : null;
            using var input = Input.Install(headless, headlessScript);
            var headlessRoot = Boot(store, seed, options);
            using var headlessPlayer = headlessScript is null ? null : new AutoPlayRunner(headless, headlessScript, null);
            RunLoop(options, () => headless.Step(), RenderSystem.For(headless));
            var headlessCode = Shutdown(store, () => headless.Step(), headlessRoot);
            return headlessPlayer is { Failed: true } ? StartFailedExitCode : headlessCode;
        }

        using var window = new RaylibWindow();
        window.Open(Application.ProductName, Application.TargetFrameRate);
        window.SetIcon(new WindowIconRecipe().Bake());
        using var host = new EngineHost();
        using var backend = new RaylibBackend(window);
        RenderSystem.For(host).Backend = backend;
        using var events = host.Loop.Register(PlayerLoopTiming.Input, window.PollEvents, Input.UpdateOrder - 100);
        // Auto play drives the pointer itself; the mouse is then not read.
        var script = options.AutoPlay ? new ScriptedInputSource() : null;
        using var inputs = Input.Install(host, script is null ? window : script);
        using var audio = RaylibAudioDevice.Open();
        AudioSystem.For(host).Device = audio;
        var root = Boot(store, seed, options);
        using var player = script is null ? null : new AutoPlayRunner(host, script, options.ScreenshotDir);

        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        void RunFrame()
        {
            var now = clock.Elapsed.TotalSeconds;
            host.RunFrame(Math.Clamp(now - last, 0.0, MaxFrameSeconds));
            last = now;
        }

        var screenshotWritten = RunLoop(options, RunFrame, RenderSystem.For(host));
        var code = Shutdown(store, RunFrame, root);
        // Only this run's write counts: an older file at the path says nothing about it.
        return (options.Screenshot is not null && !screenshotWritten) || player is { Failed: true } ? StartFailedExitCode : code;
    }

    /// <summary>Runs frames until quit or the frames asked for; answers whether the screenshot asked for was written.</summary>
    private static bool RunLoop(CommandLineOptions options, Action runFrame, RenderSystem renderSystem)
    {
        var exitAfter = options.ExitAfterFrames;
        var written = false;
        for (var frame = 1; ; frame++)
        {
            if (options.Screenshot is { } path && frame == exitAfter)
            {
                renderSystem.RequestScreenshot(path, ok =>
                {
                    written = ok;
                    if (ok)
                    {
                        Debug.Log($"Wrote the screenshot {Path.GetFullPath(path)}.");
                    }
                });
            }

            runFrame();
            if (Application.IsQuitRequested || frame >= exitAfter)
            {
                return written;
            }
        }
    }

    /// <summary>
    /// Builds the game's root scope (which registers every layer, seeding the shared random source from
    /// <paramref name="seed"/> so a run started with the logged seed draws the same numbers again, then
    /// <paramref name="extra"/>'s registrations), then the first scene.
    /// </summary>
    internal static ObjectScope Boot(IKeyValueStore store, int seed, CommandLineOptions options, Action<ContainerBuilder>? extra = null)
    {
        // The link is the platform's launch link, there before the root's start step reads it.
        Application.SetLaunchUrl(options.DeepLink);
        var root = GameLifetimeScope.Create(new GameRootValues(store, seed, Platform: builder =>
        {
            RegisterDesktop(builder);
            extra?.Invoke(builder);
        })).Container!;
        WarmUpAfterFirstFrame(AudioSystem.Current.Sounds).Forget();
        if (options.Demo == Demos.ScreensDemo.Name)
        {
            Demos.ScreensDemo.Build(SceneManager.ActiveScene, root);
        }
        else if (options.Demo == Demos.FurnitureDemo.Name)
        {
            Demos.FurnitureDemo.Build(SceneManager.ActiveScene, root);
        }
        else if (options.Demo == Demos.AdsDemo.Name)
        {
            Demos.AdsDemo.Build(root);
        }
        else if (options.Demo == Demos.GuideDemo.Name)
        {
            Demos.GuideDemo.Build(SceneManager.ActiveScene, root);
        }
        else if (options.Demo == Demos.TouchDemo.Name)
        {
            Demos.TouchDemo.Build(SceneManager.ActiveScene, root);
        }
        else if (options.Demo == Demos.BattleDemo.Name)
        {
            Demos.BattleDemo.Build(root);
        }
        else if (options.Demo == Demos.BattleDemo.SkillsName)
        {
            Demos.BattleDemo.Build(root, skillPick: true);
        }
        else if (options.Demo == Demos.RateUsDemo.Name)
        {
            Demos.RateUsDemo.Build(root);
        }
        else if (options.Demo == Demos.PopupsDemo.Name)
        {
            Demos.PopupsDemo.Build(root);
        }
        else if (options.Demo == Demos.MergeDemo.Name)
        {
            Demos.MergeDemo.Build(root);
        }
        else if (options.Demo == Demos.BackgroundDemo.Name)
        {
            Demos.BackgroundDemo.Build(root);
        }
        else if (options.Demo == Demos.HudDemo.Name)
        {
            Demos.HudDemo.Build(root);
        }
        else if (options.Demo == Demos.MineDemo.Name)
        {
            Demos.MineDemo.Build(root);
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

        // A save that failed has logged its cause already; only one that is still running needs a line here.
        if (!save.IsCompleted)
        {
            Debug.LogError("The final save of the player records did not complete.");
        }

        try
        {
            store.Save();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The store's retry usually fails as the records' save did; the cause is then said once.
            if (save.Exception?.GetBaseException().Message != exception.Message)
            {
                Debug.LogError($"The final save failed: {exception.Message}");
            }

            return StartFailedExitCode;
        }

        if (save.IsFaulted)
        {
            // The retry wrote what the failed save could not; the session's data is on disk.
            Debug.LogWarning("The final save succeeded on the second attempt.");
        }

        Debug.Log("Quit.");
        return 0;
    }
}
