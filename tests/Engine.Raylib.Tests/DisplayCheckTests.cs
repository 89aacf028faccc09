/*
 * Tests two helpers around the Raylib window: the check that explains why no window can open, and
 * the writer that saves a screenshot. Both take their outside world as delegates, so each case
 * decides what the environment, the display and the image export answer. The screenshot tests
 * write into a temporary folder of their own, which Dispose deletes after releasing the log sink.
 */
using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Raylib.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, "No display to open the window on (DISPLAY is not set)")]
    [InlineData("", "wayland-0", true, "No X display to open the window on (DISPLAY is not set; the Wayland display wayland-0 needs XWayland)")]
    [InlineData(":7", null, false, "The display :7 does not answer")]
    [InlineData(":7", null, null, "The window library libX11 is not installed")]
    [InlineData(":0", null, true, null)]
    public void A_display_that_cannot_take_a_window_is_one_line_naming_the_way_out(string? display, string? wayland, bool? answers, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // The second delegate answers for the display: true means it responds, false that it does
        // not, and null that the library needed to ask is absent. In the last row it responds, so
        // no problem is reported.
        var problem = DisplayCheck.Problem(name => environment.GetValueOrDefault(name), _ => answers);

        if (expected is null)
        {
            Assert.Null(problem);
            return;
        }

        Assert.StartsWith(expected, problem);
        Assert.Contains("--headless", problem);
        Assert.Contains("xvfb-run", problem);
        Assert.DoesNotContain('\n', problem!);
    }
}

public sealed class ScreenshotFileTests : IDisposable
{
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13];
    private readonly string _folder = System.IO.Directory.CreateTempSubdirectory("deepwave-shot-").FullName;
    private readonly CapturingLogSink _log = new();

    public void Dispose()
    {
        _log.Dispose();
        System.IO.Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("claims success, writes nothing")]
    [InlineData("claims success, writes no PNG")]
    public void A_write_that_did_not_land_is_a_failure_even_over_an_older_file(string export)
    {
        var path = System.IO.Path.Combine(_folder, "shot.png");
        System.IO.File.WriteAllBytes(path, Png);
        var before = System.IO.File.GetLastWriteTimeUtc(path);

        // Each export fails differently: it returns false, returns true without a file, or returns
        // true after writing bytes that are not a PNG. The return value alone therefore proves
        // nothing.
        var written = ScreenshotFile.Write(path, file => export switch
        {
            "refused" => false,
            "claims success, writes nothing" => true,
            _ => Write(file, "not an image"u8.ToArray()),
        });

        Assert.False(written);
        Assert.Equal(Png, System.IO.File.ReadAllBytes(path));
        // An unchanged time shows that the old file was not rewritten, not even with equal bytes;
        // the count after it shows no leftover beside it.
        Assert.Equal(before, System.IO.File.GetLastWriteTimeUtc(path));
        Assert.Single(System.IO.Directory.GetFiles(_folder));
        Assert.Contains(_log.Messages(LogType.Error), line => line.StartsWith($"The screenshot could not be written to {path}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_png_replaces_the_older_file_in_one_rename()
    {
        // The folder new does not exist yet, so the write has to create it.
        var path = System.IO.Path.Combine(_folder, "new", "shot.png");
        var image = (byte[])Png.Clone();
        image[^1] = 99;

        Assert.True(ScreenshotFile.Write(path, file => Write(file, image)));

        Assert.Equal(image, System.IO.File.ReadAllBytes(path));
        Assert.Single(System.IO.Directory.GetFiles(System.IO.Path.GetDirectoryName(path)!));
    }

    private static bool Write(string file, byte[] bytes)
    {
        System.IO.File.WriteAllBytes(file, bytes);
        return true;
    }
}
