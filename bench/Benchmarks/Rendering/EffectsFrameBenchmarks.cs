using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;

namespace Deepwave.Benchmarks.Rendering;

/// <summary>
/// One frame of a busy effects scene on the headless host and null backend: 20 particle systems holding about 200
/// live particles each (emitting and expiring every frame) and 10 moving trails, simulated and drawn.
/// </summary>
[MemoryDiagnoser]
public class EffectsFrameBenchmarks
{
    private const int Systems = 20;
    private const int Trails = 10;

    private HeadlessHost _host = null!;
    private readonly Transform[] _trailObjects = new Transform[Trails];
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        RenderSystem.For(_host).Backend = new NullRenderBackend();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var sprite = Sprite.Create(Texture2D.Solid(8, 8, Color.White));
        for (var i = 0; i < Systems; i++)
        {
            var system = new SceneObject("Particles " + i).AddComponent<ParticleSystem>();
            system.Transform.Position = new Vector3(i % 5 - 2f, i / 5 * 2f - 3f, 0f);
            system.Random = new Random(i);
            system.Sprite = sprite;
            system.MaxParticles = 200;
            system.StartLifetime = 2f;
            system.RateOverTime = 100f;
            system.StartSpeed = new MinMax(0.5f, 2f);
            system.GravityModifier = 0.2f;
            system.Shape = new ParticleShape(ParticleShapeType.Circle, 0.3f);
            system.ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f));
            system.SizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
            system.Bursts.Add(new ParticleBurst(0f, 200));
        }

        for (var i = 0; i < Trails; i++)
        {
            var trail = new SceneObject("Trail " + i).AddComponent<TrailRenderer>();
            trail.Time = 0.5f;
            trail.StartWidth = 0.2f;
            _trailObjects[i] = trail.Transform;
        }

        // Past the first lifetimes, so emission and expiry are in their steady state.
        for (var frame = 0; frame < 180; frame++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Moves the trails and runs one whole frame: particle and trail updates, then the render.</summary>
    [Benchmark]
    public void EffectsFrame() => Frame();

    private void Frame()
    {
        _time += 1f / 60f;
        for (var i = 0; i < Trails; i++)
        {
            var (sin, cos) = MathF.SinCos(_time * 3f + i);
            _trailObjects[i].Position = new Vector3(cos * 2f, sin * 3f, 0f);
        }

        _host.Step();
    }
}
