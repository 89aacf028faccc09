/*
 * Drives the application's entry point inside the test process. Most tests go through Run, which
 * calls GameRunner.Run with two string writers in place of the console, and then check the exit
 * code, the text and the files in the data folder. Tests that need the live root scope call
 * GameRunner.Boot themselves, with a headless host and a store in memory, and must dispose the
 * root. Dispose resets the static Application so that no state leaks into the next test.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Storage;
using Deepwave.Entities.Abilities;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.DeepLinks;

namespace Deepwave.App.Tests;

public sealed class GameRunnerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("deepwave-app-").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();

    public void Dispose()
    {
        Application.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    private int Run(params string[] args) => GameRunner.Run(args, _output, _errors);

    [Theory]
    [InlineData("--frames", "x")]
    [InlineData("--bogus")]
    [InlineData("--deep-link", "level/3")]
    public void A_bad_command_line_prints_the_error_and_usage_and_exits_2(params string[] args)
    {
        // Code 2 is kept for a command line that does not parse; one that parses but cannot start
        // the game gives StartFailedExitCode.
        Assert.Equal(2, Run(args));

        Assert.StartsWith("Error: ", _errors.ToString());
        Assert.Contains(CommandLine.Usage, _errors.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        Assert.Equal(0, Run("--help"));
        Assert.Contains("--data-dir DIR", _output.ToString());
    }

    [Fact]
    public void An_unwritable_data_folder_is_a_clear_error_naming_it()
    {
        // A plain file stands where the parent folder should be, so creating the data folder fails
        // for every user, even one whom file permissions would not stop.
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "");
        var folder = Path.Combine(file, "data");

        Assert.Equal(GameRunner.StartFailedExitCode, Run("--headless", "--frames", "1", "--data-dir", folder));

        Assert.Contains($"The data folder \"{folder}\" cannot be written", _errors.ToString());
    }

    [Fact]
    public void A_headless_run_boots_saves_and_logs_in_the_data_folder()
    {
        Assert.Equal(0, Run("--headless", "--frames", "30", "--data-dir", _folder, "--seed", "7"));

        Assert.True(File.Exists(Path.Combine(_folder, "prefs.json")));
        var log = File.ReadAllText(Path.Combine(_folder, FileLogSink.FileName));
        Assert.Contains("seed 7; headless", log);
        // EndsWith rather than Contains: nothing may be logged after the quit line.
        Assert.EndsWith("[Info] Quit." + Environment.NewLine, log);
    }

    [Fact]
    public void The_seed_gives_the_framework_and_the_abilities_one_repeatable_random_source()
    {
        using var host = new HeadlessHost();
        // Boots a fresh root with seed 7 and returns two numbers, the first from the framework's
        // source and the second from the source the caller picks.
        int[] Draw(Func<int> second)
        {
            var root = GameRunner.Boot(new MemoryKeyValueStore(), 7, CommandLine.Parse([]));
            try
            {
                Assert.Same(EnumerableExtension.Random, AbilityRandom.Source);
                return [EnumerableExtension.Random.Next(), second()];
            }
            finally
            {
                // Disposed even when the assertion fails, since the sources are static and would
                // stay seeded for later tests.
                root.Dispose();
            }
        }

        var first = Draw(() => EnumerableExtension.Random.Next());

        // The first pair comes wholly from the framework's source, while the second pair takes its
        // second number from the abilities' source. They match only if the seed repeats and both
        // names share one sequence; two separate sources with the same seed would give the first
        // number again.
        Assert.Equal(first, Draw(() => AbilityRandom.Source.Next()));
        // The sources end with their scope.
        Assert.Same(Random.Shared, EnumerableExtension.Random);
    }

    [Fact]
    public void A_deep_link_on_the_command_line_reaches_the_signal_and_is_logged_without_its_query()
    {
        // Carries both a query and a fragment: the signal must deliver the link whole, while the
        // log must stop at the path.
        const string link = "deepwave://open/level?id=3&token=secret#part";
        var links = new List<string>();
        using var log = new CapturingLogSink();
        using var host = new HeadlessHost();
        // Subscribed in a build callback: the root's start step, which hands over the launch link, follows the callbacks.
        var root = GameRunner.Boot(new MemoryKeyValueStore(), 7, CommandLine.Parse(["--deep-link", link]),
            builder => builder.RegisterBuildCallback(resolver =>
                ((SignalBus)resolver.Resolve(typeof(SignalBus))).Subscribe<OnDeepLinkActiveSignal>(signal => links.Add(signal.Url))));
        try
        {
            Assert.Equal(new[] { link }, links);
            Assert.Contains("vqlog OnDeepLinkActivated: deepwave://open/level", log.Messages(LogType.Log));
            // Looks through the entries of every log level, not just the plain messages checked
            // above.
            Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains("secret", StringComparison.Ordinal));
        }
        finally
        {
            root.Dispose();
        }
    }

    [Fact]
    public void A_corrupt_store_is_logged_and_set_aside_and_the_game_starts()
    {
        File.WriteAllText(Path.Combine(_folder, "prefs.json"), "{ broken");

        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", _folder));

        // The broken file is kept under a new name rather than overwritten, so exactly one such
        // copy must exist.
        Assert.Single(Directory.GetFiles(_folder, "prefs.json.corrupt-*"));
        Assert.Contains("is corrupt", File.ReadAllText(Path.Combine(_folder, FileLogSink.FileName)));
        Assert.Contains("Error: The saved data", _errors.ToString());
    }

    [Fact]
    public void Version_prints_the_product_and_its_version_and_exits_0()
    {
        Assert.Equal(0, Run("--version"));
        Assert.Equal($"Deepwave {Application.Version}" + Environment.NewLine, _output.ToString());
    }

    [Fact]
    public void The_console_shows_plain_lines_without_tags_or_start_up_chatter()
    {
        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", _folder));

        var console = _output.ToString();
        // The newline before the text proves that the console line has no prefix, unlike the log
        // file with its "[Info]".
        Assert.Contains(Environment.NewLine + "Saved all data" + Environment.NewLine, console);
        Assert.DoesNotContain("<color", console);
        Assert.DoesNotContain("--Init Log service!--", console);
        Assert.DoesNotContain("<color", File.ReadAllText(Path.Combine(_folder, FileLogSink.FileName)));
    }

    [Fact]
    public void A_second_run_on_a_held_data_folder_is_refused_naming_it_and_touches_nothing()
    {
        // The lock is held by this same process, so the refusal must also work between two holders
        // within one process.
        using (DataFolderLock.Acquire(_folder))
        {
            Assert.Equal(GameRunner.StartFailedExitCode, Run("--headless", "--frames", "5", "--data-dir", _folder));
        }

        // Only the text before the first semicolon is compared; what follows it in the message is
        // left open.
        Assert.Equal($"Error: The data folder \"{_folder}\" is in use by another running Deepwave", _errors.ToString().Split(';')[0]);
        // Neither file may exist, which shows that the refusal comes before the log is opened and
        // before anything is saved.
        Assert.False(File.Exists(Path.Combine(_folder, FileLogSink.FileName)));
        Assert.False(File.Exists(Path.Combine(_folder, "prefs.json")));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_console_to_log_and_the_game_runs()
    {
        var log = Path.Combine(_folder, FileLogSink.FileName);
        // A folder with the log's name makes opening the log file fail while the rest of the data
        // folder stays writable.
        Directory.CreateDirectory(log);

        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", _folder));

        Assert.StartsWith($"Warning: The log file {log} cannot be written", _errors.ToString());
        Assert.Contains("; logging to the console only.", _errors.ToString());
        Assert.True(File.Exists(Path.Combine(_folder, "prefs.json")));
    }

    /// <summary>
    /// The two rows block the two paths a save needs: the temporary file and the final prefs.json.
    /// Each must be reported with its own cause.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", "a folder of that name is in the way")]
    [InlineData("prefs.json.tmp", "a folder is in the way of the temporary file")]
    public void A_store_that_cannot_be_written_is_one_line_on_the_console_with_the_stack_in_the_log(string blocked, string cause)
    {
        Directory.CreateDirectory(Path.Combine(_folder, blocked));

        Assert.Equal(GameRunner.StartFailedExitCode, Run("--headless", "--frames", "5", "--data-dir", _folder));

        var line = Assert.Single(_errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"could not be written to {Path.Combine(_folder, "prefs.json")}: {cause}", line);
        // .NET starts each stack frame with "   at ", so this finds the trace in the log, while
        // the single console line above leaves no room for it.
        Assert.Contains("   at ", File.ReadAllText(Path.Combine(_folder, FileLogSink.FileName)));
    }

    [Fact]
    public void The_window_icon_is_a_tile_with_clear_corners()
    {
        var icon = new WindowIconRecipe().Bake();

        // The lowest byte of a pixel is its alpha: 0 in the corner, and 0xFF on the middle column
        // a quarter of the way along the height.
        Assert.Equal(0u, icon.GetPixel(0, 0) & 0xFF);
        Assert.Equal(0xFFu, icon.GetPixel(WindowIconRecipe.Size / 2, WindowIconRecipe.Size / 4) & 0xFF);
    }
}
