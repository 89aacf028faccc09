/*
 * Checks writing textures to disk and taking screenshots. Each test gets its own ToolScene, whose
 * data folder receives the files, and a log sink that captures messages. Saved files are decoded
 * again to compare their content, while screenshots finish only after the scene has been stepped.
 */
using System;
using System.IO;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Tools;

namespace Deepwave.Game.Tests.Tools;

public sealed class TextureFileTests : IDisposable
{
    private readonly ToolScene _scene = new();
    private readonly CapturingLogSink _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void A_png_saved_to_the_cache_folder_reads_back_pixel_for_pixel_and_the_path_is_logged()
    {
        // Four RGBA pixels with alpha 255, 128, 255 and 0. The last one has colour under zero
        // alpha, so a save that dropped or premultiplied colour would fail the comparison.
        var pixels = new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 10, 20, 30, 0 };
        var texture = new Texture2D(2, 2, pixels);

        var path = ToolUtils.SaveTextureToFile(texture, "shot.png", asPNG: true, saveToTemp: true);

        Assert.Equal(Path.Combine(Application.TemporaryCachePath, "shot.png"), path);
        Assert.StartsWith(_scene.DataFolder, path, StringComparison.Ordinal);
        Assert.Equal(pixels, ImageConversion.LoadImage(File.ReadAllBytes(path)).Pixels);
        Assert.Contains(_log.Entries, e => e.Message == "File saved to: " + path);
        Assert.Single(Directory.GetFiles(Application.TemporaryCachePath));
    }

    [Fact]
    public void A_jpeg_goes_to_the_data_folder_by_default_and_replaces_an_older_file()
    {
        // Black first and near-white second, so a bright first byte proves the older file was
        // replaced. The range from 240 allows for JPEG loss around 250.
        var first = ToolUtils.SaveTextureToFile(Texture2D.Solid(8, 8, Color.Black), "shot.jpg");
        var path = ToolUtils.SaveTextureToFile(Texture2D.Solid(8, 8, Color.FromRgba32(250, 250, 250)), "shot.jpg");

        Assert.Equal(first, path);
        Assert.Equal(Path.Combine(_scene.DataFolder, "shot.jpg"), path);
        var read = ImageConversion.LoadImage(File.ReadAllBytes(path));
        Assert.Equal((8, 8), (read.Width, read.Height));
        Assert.InRange(read.Pixels[0], 240, 255);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../escape.png")]
    [InlineData("sub/shot.png")]
    [InlineData("sub\\shot.png")]
    [InlineData("/tmp/shot.png")]
    [InlineData("C:shot.png")]
    public void Anything_but_a_plain_file_name_is_refused_and_nothing_is_written(string fileName)
    {
        var error = Assert.Throws<TextureFileNameException>(() =>
            ToolUtils.SaveTextureToFile(Texture2D.Solid(2, 2, Color.White), fileName, asPNG: true, saveToTemp: true));

        Assert.Equal(fileName, error.FileName);
        // Even the folder must be absent, so the name has to be checked before any directory is
        // created.
        Assert.False(Directory.Exists(_scene.DataFolder));
    }

    [Fact]
    public async Task Screenshots_of_the_screen_and_of_a_camera_come_at_the_end_of_the_frame_at_the_asked_size()
    {
        var runner = new SceneObject("Runner").AddComponent<Camera>();
        runner.Transform.Position = new Vector3(0f, 0f, -10f);

        // The camera component serves both as the runner and as the view to capture. A height of 0
        // falls back to the screen's height. Both requests start in one frame and must stay
        // pending until the step.
        var screen = ToolUtils.TakeScreenshot(runner);
        var camera = ToolUtils.TakeScreenshot(runner, runner, 64, 0);
        Assert.False(screen.IsCompleted || camera.IsCompleted);
        _scene.Step();

        var screenTexture = await screen;
        var cameraTexture = await camera;
        Assert.Equal((Screen.Width, Screen.Height), (screenTexture.Width, screenTexture.Height));
        Assert.Equal((64, Screen.Height), (cameraTexture.Width, cameraTexture.Height));
    }
}
