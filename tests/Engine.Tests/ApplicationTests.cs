/*
 * Tests the process-wide pieces of the engine: the static Application state and its events, the
 * choice of data folder, and the log file. Application keeps its state in statics, so
 * ApplicationTests resets it before and after each test and sets an opener that records addresses.
 * Its logged messages are read back through a CapturingLogSink. The tests for an unwritable folder
 * and for the log file touch the real disk, below temporary files or folders that they delete
 * again.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;

namespace Deepwave.Engine.Tests;

public sealed class ApplicationTests : IDisposable
{
    private readonly CapturingLogSink _log = new();
    private readonly RecordingUrlOpener _opener = new();

    public ApplicationTests()
    {
        Application.Reset();
        // The opener is set after the reset, so the reset cannot undo it.
        Application.UrlOpener = _opener;
    }

    public void Dispose()
    {
        _log.Dispose();
        Application.Reset();
    }

    [Fact]
    public void The_temporary_cache_is_inside_the_data_folder_or_the_os_temp_folder_without_one()
    {
        Application.Reset("/data/deepwave");
        Assert.Equal(Path.Combine("/data/deepwave", "Cache"), Application.TemporaryCachePath);

        // Without an argument there is no data folder, and the path falls back to the system's
        // temp folder plus the product name.
        Application.Reset();
        Assert.Equal(Path.Combine(Path.GetTempPath(), Application.ProductName, "Cache"), Application.TemporaryCachePath);
    }

    /// <summary>
    /// The opener gets the parsed address, not the typed one: outer spaces go, a space inside
    /// becomes %20, scheme and host turn lower case, and a bare host gains a slash.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com/a b?q=1", "http://example.com/a%20b?q=1")]
    [InlineData("  https://example.com  ", "https://example.com/")]
    [InlineData("HTTPS://Example.com/x", "https://example.com/x")]
    public void OpenURL_opens_absolute_web_addresses(string url, string opened)
    {
        Application.OpenURL(url);

        Assert.Equal(new[] { opened }, _opener.Opened);
    }

    /// <summary>
    /// These inputs lack a scheme or carry one other than http and https. Null and empty input also
    /// end in a warning instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com")]
    [InlineData("market://details?id=x")]
    [InlineData("--help")]
    public void OpenURL_refuses_everything_else_with_a_warning(string? url)
    {
        Application.OpenURL(url);

        Assert.Empty(_opener.Opened);
        Assert.Contains(_log.Messages(LogType.Warning), m => m.StartsWith("OpenURL refused", StringComparison.Ordinal));
    }

    [Fact]
    public void OpenURL_logs_an_opener_failure()
    {
        _opener.Fail = true;

        Application.OpenURL("https://example.com");

        // The opener's exception stays inside OpenURL, and the log names the address in its parsed
        // form, with the slash added.
        Assert.Contains(_log.Messages(LogType.Error), m => m.Contains("https://example.com/"));
    }

    [Fact]
    public void Pause_and_focus_events_fire_once_per_change()
    {
        var events = new List<string>();
        Application.PauseChanged += p => events.Add("pause:" + p);
        Application.FocusChanged += f => events.Add("focus:" + f);

        // The application starts focused and not paused, so this first call is a change and fires;
        // repeating the current value does not.
        Application.NotifyFocus(false);
        Application.NotifyPause(true);
        Application.NotifyPause(true);
        Application.NotifyPause(false);
        Application.NotifyFocus(true);
        Application.NotifyFocus(true);

        Assert.Equal(new[] { "focus:False", "pause:True", "pause:False", "focus:True" }, events);
    }

    [Fact]
    public void A_deep_link_becomes_the_current_url_and_reaches_every_handler_even_when_one_fails()
    {
        var links = new List<string>();
        Application.SetLaunchUrl("deepwave://start");
        // The failing handler is subscribed first: a plain event call would stop at its exception
        // and links would stay empty.
        Application.DeepLinkActivated += _ => throw new InvalidOperationException("broken handler");
        Application.DeepLinkActivated += links.Add;

        Application.NotifyDeepLinkActivated("deepwave://open/2");

        Assert.Equal(new[] { "deepwave://open/2" }, links);
        Assert.Equal("deepwave://open/2", Application.AbsoluteUrl);
        Assert.Contains(_log.Messages(LogType.Exception), m => m == "broken handler");
    }

    [Fact]
    public void Quit_handlers_all_run_once_even_when_one_fails()
    {
        var events = new List<string>();
        Application.Quitting += () => events.Add("first");
        Application.Quitting += () => throw new InvalidOperationException("broken handler");
        Application.Quitting += () => events.Add("third");

        Application.Quit();
        Assert.True(Application.IsQuitRequested);
        // The second call adds nothing, and the failing handler in the middle does not keep the
        // third from running.
        Application.NotifyQuitting();
        Application.NotifyQuitting();

        Assert.Equal(new[] { "first", "third" }, events);
        Assert.Contains(_log.Messages(LogType.Exception), m => m == "broken handler");
    }

    [Fact]
    public void Target_frame_rate_below_one_means_the_platform_default()
    {
        Application.TargetFrameRate = 60;
        Assert.Equal(60, Application.TargetFrameRate);
        // 0 is not kept: it reads back as -1.
        Application.TargetFrameRate = 0;
        Assert.Equal(-1, Application.TargetFrameRate);
    }

    /// <summary>
    /// Takes the place of the system's opener, so no browser starts. Fail makes it throw before it
    /// records the address.
    /// </summary>
    private sealed class RecordingUrlOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public bool Fail { get; set; }

        public void Open(Uri url)
        {
            if (Fail)
            {
                throw new IOException("no opener");
            }

            Opened.Add(url.AbsoluteUri);
        }
    }
}

public sealed class ApplicationDataFolderTests
{
    /// <summary>
    /// A given option is used as it stands, without the product name. Otherwise XDG_DATA_HOME
    /// counts only if it is an absolute path; null, empty and relative values fall through to
    /// .local/share below the home folder.
    /// </summary>
    [Theory]
    [InlineData("/tmp/given", "/data", "/home/u", "/tmp/given")]
    [InlineData(null, "/data", "/home/u", "/data/Deepwave")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/Deepwave")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/Deepwave")]
    [InlineData(null, "relative/data", "/home/u", "/home/u/.local/share/Deepwave")]
    public void Resolve_prefers_the_option_then_XDG_then_home(string? option, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, ApplicationDataFolder.Resolve(option, name => environment.GetValueOrDefault(name), "Deepwave"));
    }

    [Fact]
    public void An_unwritable_folder_is_an_error_naming_it()
    {
        var file = Path.GetTempFileName();
        try
        {
            // A folder below a plain file can never be created, whoever runs the test (root included).
            var folder = Path.Combine(file, "Deepwave");

            var error = Assert.Throws<DataFolderException>(() => ApplicationDataFolder.EnsureWritable(folder));

            Assert.Equal(folder, error.Folder);
            Assert.Contains(folder, error.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }
}

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("deepwave-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Lines_from_many_threads_all_reach_the_file_whole_and_the_last_run_is_kept()
    {
        // Opening the sink moves this text to the previous file, which is checked once the sink is
        // closed.
        File.WriteAllText(Path.Combine(_folder, FileLogSink.FileName), "last run\n");
        using (var sink = new FileLogSink(_folder))
        {
            // Unguarded parallel writes could lose or mix lines; the 400 matches below show that
            // each one arrived.
            Parallel.For(0, 400, i => sink.Write(LogType.Warning, "line " + i, null));
            sink.Write(LogType.Exception, "boom", new InvalidOperationException("boom"));

            // Flushed per line: readable while the sink is still open.
            var lines = ReadShared(sink.FilePath);
            Assert.Equal(400, Array.FindAll(lines, l => l.Contains("[Warning] line ")).Length);
            // The exception's text starts a line of its own, apart from the message line.
            Assert.Contains(lines, l => l.StartsWith("System.InvalidOperationException: boom", StringComparison.Ordinal));
        }

        Assert.Equal("last run\n", File.ReadAllText(Path.Combine(_folder, FileLogSink.PreviousFileName)));
    }

    [Fact]
    public void The_file_holds_plain_text_without_rich_text_tags()
    {
        using (var sink = new FileLogSink(_folder))
        {
            sink.Write(LogType.Log, "<color=#00FF00>Loaded LD-SoundSetting</color>", null);
        }

        // EndsWith leaves open what stands before the level, and TrimEnd drops the line ending.
        Assert.EndsWith("[Info] Loaded LD-SoundSetting", File.ReadAllText(Path.Combine(_folder, FileLogSink.FileName)).TrimEnd());
    }

    [Fact]
    public void A_last_log_that_cannot_be_moved_aside_is_appended_to_and_the_reason_kept()
    {
        File.WriteAllText(Path.Combine(_folder, FileLogSink.FileName), "last run\n");
        // A folder under the previous file's name blocks the move, so the old text stays and the
        // new line goes after it.
        Directory.CreateDirectory(Path.Combine(_folder, FileLogSink.PreviousFileName));

        using (var sink = new FileLogSink(_folder))
        {
            Assert.Contains(FileLogSink.PreviousFileName, sink.RotationProblem);
            sink.Write(LogType.Log, "this run", null);
        }

        var text = File.ReadAllText(Path.Combine(_folder, FileLogSink.FileName));
        Assert.StartsWith("last run\n", text);
        Assert.Contains("[Info] this run", text);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_a_clear_error_naming_it()
    {
        var path = Path.Combine(_folder, FileLogSink.FileName);
        // A folder in the log file's place makes opening the file fail.
        Directory.CreateDirectory(path);

        var error = Assert.Throws<LogFileException>(() => new FileLogSink(_folder));

        Assert.Equal(path, error.Path);
        Assert.StartsWith($"The log file {path} cannot be written", error.Message);
    }

    /// <summary>
    /// Reads the file while the sink still holds it open. Sharing must allow writing, or the open
    /// could clash with the sink's own write handle.
    /// </summary>
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n');
    }
}
