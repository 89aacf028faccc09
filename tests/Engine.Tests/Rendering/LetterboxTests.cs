using System.Numerics;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.Tests.Rendering;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)] // 9:16 fills the window
    [InlineData(1280, 1024, 256, 0, 768, 1024)] // wider than 3:4: bars at the sides
    [InlineData(1920, 1080, 555, 0, 810, 1080)]
    [InlineData(1536, 2048, 0, 0, 1536, 2048)] // exactly 3:4
    [InlineData(720, 1560, 0, 0, 720, 1560)] // exactly 9:19.5
    [InlineData(500, 2000, 0, 458, 500, 1083)] // taller than 9:19.5: bars above and below
    [InlineData(900, 1000, 75, 0, 750, 1000)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)] // a minimised window reports zero
    public void Window_sizes_map_to_the_largest_allowed_game_rectangle(int w, int h, int x, int y, int gw, int gh)
        => Assert.Equal(new GameRect(x, y, gw, gh), Letterbox.Fit(w, h));

    [Theory]
    [InlineData(256, 1024, 0, 0)] // bottom-left of the game rectangle
    [InlineData(256, 0, 0, 1024)] // top-left
    [InlineData(640, 512, 384, 512)] // centre
    [InlineData(100, 10, -156, 1014)] // on a bar: outside the screen, left for the caller to ignore
    public void The_mouse_maps_through_the_bars_to_a_bottom_left_origin(float mx, float my, float sx, float sy)
    {
        var rect = Letterbox.Fit(1280, 1024);

        Assert.Equal(new Vector2(sx, sy), rect.WindowToScreen(new Vector2(mx, my)));
        Assert.Equal(new Vector2(mx, my), rect.ScreenToWindow(new Vector2(sx, sy)));
    }
}
