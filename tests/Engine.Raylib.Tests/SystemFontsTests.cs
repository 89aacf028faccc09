/*
 * Checks three lookups: the font file search, the translation of Raylib keys to engine keys, and
 * the size of the first window. The font search gets fontconfig's answer and the file-exists test
 * as delegates, so no row depends on the fonts installed.
 */
using System.Collections.Generic;
using Deepwave.Engine.Input;
using RKey = Raylib_cs.KeyboardKey;

namespace Deepwave.Engine.Raylib.Tests;

public sealed class SystemFontsTests
{
    private const string Matched = "/fonts/DejaVuSans-Bold.ttf";
    private const string Debian = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    // fontconfig's answer, the files that exist, and the file expected.
    [Theory]
    [InlineData(Matched, Matched + "|" + Debian, Matched)] // fontconfig finds it
    [InlineData("/fonts/LiberationSans-Bold.ttf", "/fonts/LiberationSans-Bold.ttf|" + Debian, Debian)] // another family: not taken
    [InlineData(null, Debian, Debian)] // no fontconfig
    [InlineData(Matched, Debian, Debian)] // fontconfig names a file that is gone
    [InlineData(null, "", null)] // nothing: the built-in font serves
    public void Finds_the_bold_face_through_fontconfig_then_the_Debian_folder(string? fcAnswer, string existing, string? expected)
    {
        // Acts as the disk: a path exists only if the row lists it, with bars between paths.
        var files = new HashSet<string>(existing.Split('|'));

        Assert.Equal(expected, SystemFonts.Find("DejaVu Sans", bold: true, _ => fcAnswer, files.Contains));
    }

    /// <summary>
    /// Keypad Enter counts as Return, and Left Shift comes back as None.
    /// </summary>
    [Theory]
    [InlineData(RKey.Escape, KeyCode.Escape)]
    [InlineData(RKey.KpEnter, KeyCode.Return)]
    [InlineData(RKey.Q, KeyCode.Q)]
    [InlineData(RKey.Seven, KeyCode.Alpha7)]
    [InlineData(RKey.F12, KeyCode.F12)]
    [InlineData(RKey.LeftShift, KeyCode.None)]
    public void Raylib_keys_map_to_engine_keys(RKey key, KeyCode expected) => Assert.Equal(expected, RaylibWindow.ToKeyCode(key));

    /// <summary>
    /// Each size is a multiple of 9 by 16: 57 times gives 513 by 912, 43 times gives 387 by 688.
    /// The largest monitor here gets 540 by 960, and so does one reported as 0 by 0.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 513, 912)]
    [InlineData(1366, 768, 387, 688)]
    [InlineData(3840, 2160, 540, 960)]
    [InlineData(0, 0, 540, 960)]
    public void The_first_window_is_9_by_16_and_fits_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
        => Assert.Equal((width, height), RaylibWindow.InitialSize(monitorWidth, monitorHeight));
}
