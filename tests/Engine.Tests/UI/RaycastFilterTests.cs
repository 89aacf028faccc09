/*
 * Raycasts at a full-screen overlay that covers a button and carries a HoleRaycastFilter. The
 * tests add the button first and the overlay after it, update the layout, then ask which object a
 * screen point hits.
 */
using System.Numerics;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.UI;

/// <summary>A hole filter on an overlay: hits inside the hole reach what lies beneath, hits elsewhere stop on the overlay.</summary>
public sealed class RaycastFilterTests
{
    /// <summary>
    /// The hole reaches 100 across and 50 up from the centre, so (90, 40) is just inside it. The
    /// other two points miss both the hole and the button, and the overlay takes them.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Button")]
    [InlineData(90f, 40f, "Button")]
    [InlineData(400f, 0f, "Overlay")]
    [InlineData(0f, -300f, "Overlay")]
    public void Only_the_holes_rectangle_passes_hits_through_the_overlay(float x, float y, string expected)
    {
        using var scene = new UITestScene();
        scene.AddImage("Button", size: new Vector2(400f, 200f));
        var overlay = scene.AddImage("Overlay", size: new Vector2(1080f, 1920f));
        var hole = scene.Add("Hole", overlay.Transform, new Vector2(200f, 100f));
        overlay.SceneObject.AddComponent<HoleRaycastFilter>().Hole = hole;
        scene.UI.UpdateLayout();

        var centre = scene.ToScreen(scene.Root);
        // Offsets are in reference units while Raycast takes screen pixels, hence the scale
        // factor.
        var hit = scene.UI.Raycast(centre + new Vector2(x, y) * scene.Canvas.ScaleFactor);

        Assert.Equal(expected, hit?.SceneObject.Name);
    }

    [Fact]
    public void A_disabled_filter_or_a_hidden_hole_passes_nothing()
    {
        using var scene = new UITestScene();
        scene.AddImage("Button");
        var overlay = scene.AddImage("Overlay", size: new Vector2(1080f, 1920f));
        var hole = scene.Add("Hole", overlay.Transform);
        var filter = overlay.SceneObject.AddComponent<HoleRaycastFilter>();
        filter.Hole = hole;
        scene.UI.UpdateLayout();
        var centre = scene.ToScreen(scene.Root);

        // The filter and then the hole are switched off in turn, with the other left on. No layout
        // update comes between a switch and its raycast, so the state has to be read at the time
        // of the hit.
        filter.Enabled = false;
        Assert.Equal("Overlay", scene.UI.Raycast(centre)?.SceneObject.Name);

        filter.Enabled = true;
        hole.SceneObject.SetActive(false);
        Assert.Equal("Overlay", scene.UI.Raycast(centre)?.SceneObject.Name);
    }
}
