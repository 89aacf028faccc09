/*
 * Checks that a particle system shown through a canvas image takes its place in the canvas draw
 * order and follows the canvas scale and the image's colour. The constructor gives the UI host's
 * render system a null backend that records draws, and adds a camera. The test then steps one
 * frame and reads the recorded quads, telling them apart by texture name.
 */
using System;
using System.Numerics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.Tests.UI;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.Rendering.Effects;

public sealed class UIParticleImageTests : IDisposable
{
    private readonly UITestScene _ui = new();
    private readonly NullRenderBackend _backend = new() { RecordDraws = true };

    public UIParticleImageTests()
    {
        RenderSystem.For(_ui.Host).Backend = _backend;
        // With a camera present the particles could also be drawn through the world. Exactly three
        // spark quads in the result show that they are not drawn twice.
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Particles_draw_once_inside_the_canvas_between_their_siblings()
    {
        var back = Texture2D.Solid(2, 2, Color.White, "back");
        var front = Texture2D.Solid(2, 2, Color.White, "front");
        var spark = Sprite.Create(Texture2D.Solid(2, 2, Color.White, "spark"));
        _ui.AddImage("Back").Sprite = Sprite.Create(back);
        var obj = _ui.Add("Sparks", size: new Vector2(100f, 100f)).SceneObject;
        var system = obj.AddComponent<ParticleSystem>();
        system.Random = new Random(1);
        // No continuous emission and no speed: the only particles are the three of the burst at
        // time 0, and they stay at the object's centre, so their count and position are exact.
        system.RateOverTime = 0f;
        system.StartSpeed = 0f;
        system.StartSize = 40f;
        system.Sprite = spark;
        system.Bursts.Add(new ParticleBurst(0f, 3));
        var image = obj.AddComponent<UIParticleImage>();
        image.Color = new Color(1f, 1f, 1f, 0.5f);
        _ui.AddImage("Front").Sprite = Sprite.Create(front);

        _ui.Host.Step();

        var names = new System.Collections.Generic.List<string>();
        foreach (var quad in _backend.Quads) names.Add(quad.Texture?.Name ?? "plain");
        Assert.Equal(new[] { "back", "spark", "spark", "spark", "front" }, names);
        // Index 1 is the first spark, just after the back image.
        var particle = _backend.Quads[1];
        // The image's half alpha has to reach the particle's own tint.
        Assert.Equal(0.5f, particle.Tint.A, 3);
        Assert.Equal(40f * _ui.Canvas.Transform.LossyScale.X, particle.Size.X, 2);
        Assert.Equal(_ui.ToScreen((RectTransform)obj.Transform), particle.Position);
        // The point lies in the middle of the image, yet it must not count as a hit, so the effect
        // doesn't take input from what is behind it.
        Assert.False(image.IsRaycastLocationValid(particle.Position));
    }
}
