/*
 * Pins how CommandLine.Parse turns arguments into options and which exact message it gives for
 * input it refuses. Each case is written as one line of text, which Split cuts into the argument
 * array that Parse takes. Nothing is shared between cases, so a new option needs only new rows
 * here.
 */
using System;

namespace Deepwave.App.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// A value may follow its option as the next argument or after an equals sign. The rows also
    /// cover a negative seed, the largest int (2147483647) and a .PNG ending in capitals.
    /// </summary>
    [Theory]
    [InlineData("", false, null, null, null, null)]
    [InlineData("--headless --frames 600 --data-dir /tmp/x", true, 600, "/tmp/x", null, null)]
    [InlineData("--frames=5 --seed=-3", false, 5, null, -3, null)]
    [InlineData("--seed 2147483647 --screenshot out.png", false, null, null, 2147483647, "out.png")]
    [InlineData("--screenshot SHOT.PNG --frames 1", false, 1, null, null, "SHOT.PNG")]
    public void Parses_the_options(string line, bool headless, int? frames, string? dataDir, int? seed, string? screenshot)
    {
        var options = CommandLine.Parse(Split(line));

        // The whole object is compared, so the options a row does not name, such as the deep link,
        // must keep their defaults.
        Assert.Equal(
            new CommandLineOptions { Headless = headless, Frames = frames, DataDir = dataDir, Seed = seed, Screenshot = screenshot },
            options);
    }

    /// <summary>
    /// Only the first equals sign parts the name from the value: the second row keeps "?b=c" in its
    /// URL.
    /// </summary>
    [Theory]
    [InlineData("--deep-link deepwave://open/level?id=3", "deepwave://open/level?id=3")]
    [InlineData("--deep-link=https://deepwave.example/a?b=c", "https://deepwave.example/a?b=c")]
    public void Parses_a_deep_link(string line, string url) => Assert.Equal(url, CommandLine.Parse(Split(line)).DeepLink);

    /// <summary>
    /// Some rows differ only in the stage that refuses them. "--frames --headless" has no value,
    /// since the next option is not taken as one; "--data-dir=" has a value, but an empty one.
    /// 99999999999 does not fit an int and so is "not a whole number", while 0 parses and then
    /// fails the minimum of 1.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "Unknown option \"--fullscreen\".")]
    [InlineData("-x", "Unknown option \"-x\".")]
    [InlineData("stray", "Unexpected argument \"stray\".")]
    [InlineData("--frames", "The option --frames needs a value.")]
    [InlineData("--frames --headless", "The option --frames needs a value.")]
    [InlineData("--frames ten", "--frames needs a whole number, not \"ten\".")]
    [InlineData("--frames 1.5", "--frames needs a whole number, not \"1.5\".")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not \"0\".")]
    [InlineData("--frames 99999999999", "--frames needs a whole number, not \"99999999999\".")]
    [InlineData("--seed x1", "--seed needs a whole number, not \"x1\".")]
    [InlineData("--data-dir=", "--data-dir needs a path, not \"\".")]
    [InlineData("--headless=yes", "The option --headless takes no value.")]
    [InlineData("--frames 1 --frames 2", "The option --frames is given more than once.")]
    [InlineData("--screenshot-dir shots", "--screenshot-dir needs --autoplay and a window.")]
    [InlineData("--autoplay --headless --screenshot-dir shots", "--screenshot-dir needs --autoplay and a window.")]
    [InlineData("--autoplay --demo battle", "--autoplay plays the game; it cannot be combined with --demo.")]
    [InlineData("--screenshot out.jpg", "--screenshot writes a PNG; the file name must end in .png, not \"out.jpg\".")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window; it cannot be combined with --headless.")]
    [InlineData("--demo shop", "--demo needs one of screens, furniture, ads, guide, touch, battle, rateus, popups, merge, background, hud, skills, mine, not \"shop\".")]
    [InlineData("--deep-link open/level", "--deep-link needs an absolute URI such as deepwave://open, not \"open/level\".")]
    [InlineData("--deep-link /home/x", "--deep-link needs an absolute URI such as deepwave://open, not \"/home/x\".")]
    public void Rejects_bad_input_with_a_clear_message(string line, string message)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(Split(line)));

        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("screens")]
    [InlineData("guide")]
    [InlineData("touch")]
    public void Demo_names_the_demo_to_run(string demo)
        => Assert.Equal(demo, CommandLine.Parse(Split($"--demo {demo} --frames 110")).Demo);

    /// <summary>
    /// An explicit --frames wins over the screenshot's default frame, and with neither the result
    /// is null, so no exit frame is set.
    /// </summary>
    [Theory]
    [InlineData("--frames 30", 30)]
    [InlineData("--screenshot a.png", CommandLineOptions.DefaultScreenshotFrames)]
    [InlineData("--screenshot a.png --frames 7", 7)]
    [InlineData("", null)]
    public void Exit_frame_follows_frames_then_the_screenshot(string line, int? expected)
        => Assert.Equal(expected, CommandLine.Parse(Split(line)).ExitAfterFrames);

    /// <summary>
    /// Dropping empty entries makes "" an empty array and not one empty argument. An argument that
    /// contains a space cannot be written in these rows.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
