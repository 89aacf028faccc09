/*
 * Checks that a 2D box collider takes the size of its rectangle and is shifted so that it covers
 * it for any pivot.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Physics;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Widgets;

namespace Deepwave.Metagame.Tests.Core.Widgets;

public sealed class BoxColliderFitTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The offset is (0.5 - pivot) times the size: for 200 by 100, pivot (0, 0) gives (100, 50) and
    /// pivot (1, 0.5) gives (-100, 0).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0f, 100f, 50f)]
    [InlineData(1f, 0.5f, -100f, 0f)]
    public void The_box_covers_the_rectangle_whatever_its_pivot_and_follows_its_size(float pivotX, float pivotY, float offsetX, float offsetY)
    {
        var obj = SceneObject.Create<RectTransform>("Target");
        var rect = (RectTransform)obj.Transform;
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.SizeDelta = new Vector2(200f, 100f);
        var box = obj.AddComponent<BoxCollider2D>();
        obj.AddComponent<AdjustSizeBoxCollider3DWithRectTransform>();
        _host.Step();

        Assert.Equal(new Vector2(200f, 100f), box.Size);
        Assert.Equal(new Vector2(offsetX, offsetY), box.Offset);

        // No frame is stepped after this, so the box must follow the size change itself. Width
        // doubles and height triples, hence the factors 2 and 3.
        rect.SizeDelta = new Vector2(400f, 300f);
        Assert.Equal(new Vector2(400f, 300f), box.Size);
        Assert.Equal(new Vector2(offsetX * 2f, offsetY * 3f), box.Offset);
    }
}
