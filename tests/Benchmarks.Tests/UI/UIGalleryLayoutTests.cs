/*
 * Checks the layout of the built UI gallery at four portrait screen sizes. Each case sets the
 * static Screen size first, builds the gallery, runs two host steps and only then reads world
 * rectangles by transform path. Dispose puts the reference size back, because Screen is static and
 * shared with other tests.
 */
using System;
using Deepwave.Benchmarks.UI;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;

namespace Deepwave.Benchmarks.Tests.UI;

/// <summary>The gallery lays out cleanly at every window shape it is shown in.</summary>
public sealed class UIGalleryLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(768, 1024)]
    public void Panels_keep_apart_and_their_content_starts_and_ends_on_one_margin(int width, int height)
    {
        Screen.SetSize(width, height);
        var root = UIGallery.Build().Transform;
        _host.Step(2);
        Rect Of(string path) => ((RectTransform)root.Find(path)!).GetWorldRect();

        var panel = Of("Panel");
        var list = Of("ListPanel");
        // Y grows upwards, so the panel's bottom edge has to lie strictly above the list's top
        // edge. The title check below is looser and lets the title dip into the panel by up to 1
        // unit.
        Assert.True(panel.YMin > list.YMax, $"the panel ({panel}) runs into the list ({list})");
        Assert.True(Of("Title").YMin >= panel.YMax - 1f, "the title runs into the panel");

        var left = Of("Panel/Heading").XMin;
        var right = Of("Panel/Buttons").XMax;
        foreach (var start in new[] { "Panel/Buttons", "Panel/Body", "Panel/SliderLabel", "Panel/ToggleLabel", "Panel/BarLabel", "Panel/Field" })
        {
            Assert.True(Math.Abs(Of(start).XMin - left) < 0.5f, $"{start} starts at {Of(start).XMin}, not {left}");
        }

        foreach (var end in new[] { "Panel/Body", "Panel/Slider", "Panel/Bar", "Panel/Dropdown" })
        {
            Assert.True(Math.Abs(Of(end).XMax - right) < 0.5f, $"{end} ends at {Of(end).XMax}, not {right}");
        }

        var icon = Of("Panel/Buttons/Shop/Content/Icon");
        // Precision 1 compares both sides rounded to one decimal, so the icon must stay square.
        Assert.Equal(icon.Width, icon.Height, 1);
    }
}
