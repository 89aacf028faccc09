using System;
using System.Numerics;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;

namespace Deepwave.Engine.Tests.Rendering.Effects;

// A headless engine stepping 1/8 s frames (exact in binary, so emission counts are exact) with a recording backend.
internal sealed class EffectsScene : IDisposable
{
    public const double Frame = 0.125;

    public EffectsScene()
    {
        Host = new HeadlessHost(Frame);
        RenderSystem.For(Host).Backend = Backend;
        Camera = new SceneObject("Camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    public HeadlessHost Host { get; }

    public NullRenderBackend Backend { get; } = new() { RecordDraws = true };

    public Camera Camera { get; }

    /// <summary>A playing system with a fixed seed, a long life and no emission of its own.</summary>
    public ParticleSystem AddParticles(string name = "Particles", Action<ParticleSystem>? setup = null)
    {
        var system = new SceneObject(name).AddComponent<ParticleSystem>();
        system.Random = new Random(7);
        system.RateOverTime = 0f;
        system.StartLifetime = 100f;
        system.StartSpeed = 0f;
        setup?.Invoke(system);
        return system;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.Step((int)Math.Round(seconds / Frame));

    public void Dispose()
    {
        Host.Dispose();
    }
}
