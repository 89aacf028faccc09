using Deepwave.Engine.UI;

namespace Deepwave.Engine.Rendering.Effects;

/// <summary>
/// Draws the <see cref="ParticleSystem"/> on its object inside a canvas, in the canvas's order, instead of through
/// the cameras. Sizes, speeds and shapes are in canvas units (reference pixels before the scaler); the graphic's
/// colour and the canvas groups' alpha multiply into every particle. Not a raycast target.
/// </summary>
public sealed class UIParticleImage : Graphic
{
    [System.NonSerialized] private ParticleSystem? _system;

    /// <summary>A particle image that lets pointer events through.</summary>
    public UIParticleImage()
    {
        RaycastTarget = false;
    }

    /// <summary>The particle system drawn, from the same object.</summary>
    public ParticleSystem? ParticleSystem => _system is { IsDestroyed: false } ? _system : _system = GetComponent<ParticleSystem>();

    protected override void OnEnable()
    {
        if (ParticleSystem is { } system) system.DrawnByCanvas = true;
    }

    protected override void OnDisable()
    {
        if (_system is { IsDestroyed: false } system) system.DrawnByCanvas = false;
    }

    public override bool IsRaycastLocationValid(System.Numerics.Vector2 screenPoint) => false;

    protected internal override void Populate(UIDrawList list, float alpha, int clip)
    {
        if (ParticleSystem is not { } system || !system.IsVisible || system.ParticleCount == 0) return;
        var tint = Color with { A = Color.A * alpha };
        if (tint.A <= 0f) return;
        system.DrawnByCanvas = true;
        var particles = system.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            // Canvas world units are screen pixels, so one unit is one pixel.
            var quad = system.ToQuad(particles[i], 1f);
            quad.Tint *= tint;
            list.AddQuad(quad, clip);
        }
    }
}
