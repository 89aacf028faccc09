/*
 * Checks the canvas trail, which is drawn as a row of quads behind a moving UI object. The
 * constructor builds a canvas at half the reference size with one 80-unit object, whose trail
 * lasts 0.2 seconds and goes from 40 wide and opaque to nothing. The tests move the object, step
 * the host, and read the quads from the UI draw list and the point count from the trail.
 */
using System;
using System.Numerics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.Tests.UI;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.Rendering.Effects;

public sealed class UITrailTests : IDisposable
{
    private readonly UITestScene _ui = new(540, 960);
    private readonly RectTransform _mover;
    private readonly UITrail _trail;

    public UITrailTests()
    {
        _mover = _ui.Add("Coin", size: new Vector2(80f, 80f));
        _trail = _mover.SceneObject.AddComponent<UITrail>();
        _trail.Time = 0.2f;
        _trail.StartWidth = 40f;
        _trail.EndWidth = 0f;
        _trail.StartColor = Color.White;
        _trail.EndColor = Color.White.WithAlpha(0f);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Dots_run_from_the_object_back_along_its_path_shrinking_and_fading_and_old_points_drop_off()
    {
        for (var i = 0; i < 6; i++)
        {
            _mover.AnchoredPosition = new Vector2(i * 30f, 0f);
            _ui.Host.Step();
        }

        var items = _ui.UI.BuildDrawList().Items;

        // More quads than the six frames moved through, so dots also fill the gaps between
        // recorded positions.
        Assert.True(items.Length > 6);
        var head = _mover.Position;
        Assert.Equal(new Vector2(head.X, head.Y), items[0].Quad.Position);
        // Half size on a canvas scaled to half the reference.
        Assert.Equal(20f, items[0].Quad.Size.X, 1f);
        // The object moved right, so going back along the path X may only fall or stay equal, as
        // may size and alpha.
        for (var i = 1; i < items.Length; i++)
        {
            Assert.True(items[i].Quad.Position.X <= items[i - 1].Quad.Position.X);
            Assert.True(items[i].Quad.Size.X <= items[i - 1].Quad.Size.X);
            Assert.True(items[i].Quad.Tint.A <= items[i - 1].Quad.Tint.A);
        }

        // 0.3 seconds outlasts the 0.2-second window. One point remains, unlike in the world
        // trail, which empties when its object rests.
        _ui.Host.StepSeconds(0.3);
        Assert.Equal(1, _trail.PositionCount);
    }

    [Fact]
    public void A_trail_enabled_again_starts_empty_where_its_object_now_is()
    {
        for (var i = 0; i < 4; i++)
        {
            _mover.AnchoredPosition = new Vector2(0f, i * 40f);
            _ui.Host.Step();
        }

        _mover.SceneObject.SetActive(false);
        // The jump happens while the object is inactive. Points kept from before would put quads
        // on the old vertical path or on a line from there to the new place.
        _mover.AnchoredPosition = new Vector2(-200f, -200f);
        _mover.SceneObject.SetActive(true);
        _ui.Host.Step();

        Assert.Equal(1, _trail.PositionCount);
        foreach (var item in _ui.UI.BuildDrawList().Items)
        {
            Assert.Equal(_ui.ToScreen(_mover), item.Quad.Position);
        }
    }
}
