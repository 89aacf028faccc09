/*
 * Tests that a copy of a stretched template takes its size from the new parent. The template is
 * built inactive and without a parent, with a stretched child inside, then instantiated under a
 * parent of known size. The host lives as long as the test and is disposed with it.
 */
using System;
using System.Numerics;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.UI;

public sealed class RectTransformCopyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_stretched_template_copied_under_a_parent_takes_the_parents_size_down_to_its_children()
    {
        var parent = SceneObject.Create<RectTransform>("Show");
        ((RectTransform)parent.Transform).SizeDelta = new Vector2(1080f, 1920f);
        var template = SceneObject.Create<RectTransform>("View");
        template.SetActive(false);
        ((RectTransform)template.Transform).Stretch();
        var child = SceneObject.Create<RectTransform>("Backdrop");
        child.Transform.SetParent(template.Transform, false);
        ((RectTransform)child.Transform).Stretch();

        var copy = Object.Instantiate(template, parent.Transform, false);

        // Both rectangles are read right after the copy, with no host step. The child's size
        // depends on the copy's, so the parent's size has to pass through two levels.
        Assert.Equal(new Vector2(1080f, 1920f), ((RectTransform)copy.Transform).Rect.Size);
        Assert.Equal(new Vector2(1080f, 1920f), ((RectTransform)copy.Transform.Find("Backdrop")!).Rect.Size);
    }
}
