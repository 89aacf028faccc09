/*
 * Checks how the benchmark gallery reads its arguments and which exit code its runner gives. Parse
 * is tested alone for values and exact messages, and UIGalleryRunner.Run for the codes. As in the
 * application, 2 stands for bad input and 0 for help.
 */
using System;
using Deepwave.Benchmarks.UI;

namespace Deepwave.Benchmarks.Tests.UI;

public sealed class GalleryOptionsTests
{
    /// <summary>
    /// Without --size the window is 540 by 960. The mode is the first word: "effects" sets the
    /// flag, while "ui" leaves it false.
    /// </summary>
    [Theory]
    [InlineData("", false, 540, 960, null, false)]
    [InlineData("effects --size 720x1280 --frames 30", true, 720, 1280, 30, false)]
    [InlineData("ui --help", false, 540, 960, null, true)]
    public void Parses_the_options(string line, bool effects, int width, int height, int? frames, bool help)
        => Assert.Equal(
            new GalleryOptions { Effects = effects, Width = width, Height = height, Frames = frames, Help = help },
            GalleryOptions.Parse(Split(line)));

    /// <summary>
    /// "0x0" is well formed but below the minimum and gets the same message as text that is no
    /// size. "-540x960" is taken as the value despite its dash. In the last row "effects" comes
    /// after an option, where a mode is no longer accepted.
    /// </summary>
    [Theory]
    [InlineData("--size abc", "--size needs WIDTHxHEIGHT in pixels (at least 90x160), not \"abc\".")]
    [InlineData("--size 540x", "--size needs WIDTHxHEIGHT in pixels (at least 90x160), not \"540x\".")]
    [InlineData("--size 0x0", "--size needs WIDTHxHEIGHT in pixels (at least 90x160), not \"0x0\".")]
    [InlineData("--size -540x960", "--size needs WIDTHxHEIGHT in pixels (at least 90x160), not \"-540x960\".")]
    [InlineData("--size", "The option --size needs a value.")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not \"0\".")]
    [InlineData("--frames many", "--frames needs a whole number of at least 1, not \"many\".")]
    [InlineData("--bogus", "Unknown gallery option \"--bogus\".")]
    [InlineData("--frames 5 effects", "Unknown gallery option \"effects\".")]
    public void Rejects_bad_input_with_a_clear_message(string line, string message)
        => Assert.Equal(message, Assert.Throws<FormatException>(() => GalleryOptions.Parse(Split(line))).Message);

    [Theory]
    [InlineData("--size abc", 2)]
    [InlineData("--help", 0)]
    public void The_runner_answers_bad_input_with_the_usage_and_help_with_0(string line, int code)
        => Assert.Equal(code, UIGalleryRunner.Run(Split(line)));

    /// <summary>
    /// An empty line becomes an empty array, which is how the first row tests the defaults.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
