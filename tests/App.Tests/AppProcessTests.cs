/*
 * Runs the built application as child processes and judges it by its exit code, its output and the
 * files it leaves in a data folder. Start launches a copy, WaitForLog polls the log file until the
 * copy has loaded, kill sends it a signal, and Finish collects the exit code and both streams. A
 * signal is sent only after WaitForLog has returned, so that it meets a running game. xUnit builds
 * a new instance for each case, so each case has its own folder, which Dispose deletes.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading;
using Deepwave.Engine;

namespace Deepwave.App.Tests;

/// <summary>What only a separate process shows: a display that is not there, signals, several copies at once.</summary>
public sealed class AppProcessTests : IDisposable
{
    /// <summary>
    /// Bounds one wait, not a whole test: each wait starts its own 60 seconds, so a test with
    /// several waits can take longer.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly string _folder = Directory.CreateTempSubdirectory("deepwave-process-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(null)]
    [InlineData(":239")]
    public void Without_a_display_the_game_exits_1_with_one_line_and_no_crash(string? display)
    {
        using var app = Start(["--frames", "1", "--data-dir", _folder], display);
        var (code, _, errors) = Finish(app);

        Assert.Equal(1, code);
        // Empty entries are dropped, so the newline that ends the message does not count as a
        // line, while a stack trace would add lines and fail Single.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
    }

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(1)] // SIGHUP
    [InlineData(2)] // SIGINT
    public void A_termination_signal_saves_everything_and_exits_0(int signal)
    {
        using var app = Start(["--headless", "--data-dir", _folder]);
        // Sent straight after Start, the signal could hit a process that is still starting up,
        // which is not the case under test.
        WaitForLog("Loaded LD-SoundSetting", app);

        // kill returns 0 when the signal was sent and -1 when it failed, for example because the
        // process was already gone.
        Assert.Equal(0, kill(app.Id, signal));
        var (code, output, _) = Finish(app);

        Assert.Equal(0, code);
        Assert.Contains("Saved all data", output);
        Assert.Contains("\"LD-SoundSetting\"", File.ReadAllText(Path.Combine(_folder, "prefs.json")));
    }

    [Fact]
    public void Of_twelve_copies_on_one_data_folder_one_runs_and_eleven_are_refused_naming_it()
    {
        var apps = new List<Process>();
        for (var i = 0; i < 12; i++)
        {
            apps.Add(Start(["--headless", "--data-dir", _folder]));
        }

        try
        {
            // Every copy but one ends at once; the one that holds the folder runs until it is told to quit.
            var deadline = DateTime.UtcNow + Limit;
            // Passing the deadline is no failure here; the counts after the loop decide. With 10
            // copies ended, two are still running and the Assert.Null below fails on the second.
            while (apps.FindAll(app => app.HasExited).Count < 11 && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(50);
            }

            var refused = 0;
            Process? running = null;
            foreach (var app in apps)
            {
                if (!app.HasExited)
                {
                    Assert.Null(running);
                    running = app;
                    continue;
                }

                Assert.Equal(1, app.ExitCode);
                // The copy has ended, so its error stream is complete and ReadToEnd returns what
                // the pipe still holds.
                Assert.Contains($"The data folder \"{_folder}\" is in use by another running Deepwave", app.StandardError.ReadToEnd());
                refused++;
            }

            Assert.Equal(11, refused);
            Assert.NotNull(running);
            WaitForLog("Loaded LD-SoundSetting", running);
            Assert.Equal(0, kill(running.Id, 15));
            Assert.Equal(0, Finish(running).Code);
            Assert.Contains("\"LD-SoundSetting\"", File.ReadAllText(Path.Combine(_folder, "prefs.json")));
            // The one log holds the running copy's whole run; a late line of its loading may follow the quit.
            Assert.Contains("[Info] Quit.", File.ReadAllText(Path.Combine(_folder, FileLogSink.FileName)));
        }
        finally
        {
            // After a failed assertion copies may still be running, and disposing a Process only
            // frees the handle, so they are killed first. Otherwise they would outlive the test
            // and keep using its folder.
            foreach (var app in apps)
            {
                if (!app.HasExited)
                {
                    app.Kill();
                }

                app.Dispose();
            }
        }
    }

    private static Process Start(string[] args, string? display = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The first argument is the assembly for dotnet to run; those after it go to the
        // application. ArgumentList passes each entry as one argument, so a path with spaces stays
        // whole.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Deepwave.App.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // The child inherits the environment of the test process, so both variables are removed to
        // make a desktop machine look like one without a display. A given display such as ":239"
        // then sets DISPLAY alone.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        return Process.Start(start)!;
    }

    private static (int Code, string Output, string Errors) Finish(Process app)
    {
        // Both reads start before the wait, because a child that fills a pipe nobody reads blocks
        // on its next write and would never exit.
        var output = app.StandardOutput.ReadToEndAsync();
        var errors = app.StandardError.ReadToEndAsync();
        if (!app.WaitForExit(Limit))
        {
            // Assert.Fail throws, so the exit code below is read only from a process that has
            // ended.
            app.Kill();
            Assert.Fail($"The game did not exit within {Limit.TotalSeconds} s.");
        }

        return (app.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Waits for the game's log file to show <paramref name="text"/>, the sign that it has booted.</summary>
    private void WaitForLog(string text, Process app)
    {
        var log = Path.Combine(_folder, FileLogSink.FileName);
        var deadline = DateTime.UtcNow + Limit;
        // An early exit ends the wait too, so a failed start is reported at once instead of after
        // the full limit.
        while (DateTime.UtcNow < deadline && !app.HasExited)
        {
            if (File.Exists(log) && ReadShared(log).Contains(text, StringComparison.Ordinal))
            {
                return;
            }

            Thread.Sleep(50);
        }

        Assert.Fail($"The game did not log \"{text}\" (exited: {app.HasExited}).");
    }

    private static string ReadShared(string path)
    {
        // The game may still have the log open for writing, so this open must allow other writers;
        // File.ReadAllText shares the file for reading only.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Process.Kill cannot send a chosen signal, so the C library is called directly, which ties
    /// the tests that use it to Unix-like systems.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
