using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Tweening;

namespace Deepwave.Engine.Rendering.Effects;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShapeType
{
    /// <summary>Inside a circle of <see cref="ParticleShape.Radius"/>, flying outward.</summary>
    Circle = 0,

    /// <summary>From a circle of <see cref="ParticleShape.Radius"/>, flying up within <see cref="ParticleShape.Angle"/> of the emitter's up.</summary>
    Cone = 1,

    /// <summary>Inside a box of <see cref="ParticleShape.BoxSize"/>, flying along the emitter's up.</summary>
    Box = 2,
}

/// <summary>Whether live particles follow the emitter (local) or stay where they were born (world).</summary>
public enum ParticleSimulationSpace
{
    Local = 0,
    World = 1,
}

/// <summary>The emission shape.</summary>
public record struct ParticleShape(ParticleShapeType Type, float Radius = 0f, float Angle = 25f, Vector2 BoxSize = default);

/// <summary>A number of particles emitted at a time into each cycle, repeated <see cref="Cycles"/> times every <see cref="Interval"/>.</summary>
public record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);

/// <summary>One live particle.</summary>
public struct Particle
{
    /// <summary>Position: world units, or relative to the emitter in local simulation.</summary>
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Rotation;
    public float AngularVelocity;

    /// <summary>Age over lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathF.Min(1f, Age / Lifetime) : 1f;
}

/// <summary>
/// Emits and simulates sprite particles on a fixed pool (<see cref="MaxParticles"/> structs, no allocation per
/// frame) and draws them through the render system's sorting. Simulates on scaled time unless
/// <see cref="UseUnscaledTime"/>; random values come from <see cref="Random"/>, seeded from the tween random.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    [NonSerialized] private Particle[]? _particles;
    [NonSerialized] private int _count;
    [NonSerialized] private float _time;
    [NonSerialized] private float _emitCarry;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _emitting;
    [NonSerialized] private bool _started;
    [NonSerialized] private Random? _random;
    [NonSerialized] private Rect _bounds;
    [NonSerialized] private Vector2 _origin;
    [NonSerialized] private Vector2 _scale = Vector2.One;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Start another cycle when one ends.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Start playing when first enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public MinMax StartLifetime { get; set; } = 1f;

    /// <summary>Units per second along the shape's direction.</summary>
    public MinMax StartSpeed { get; set; } = 2f;

    /// <summary>Width in world units (the height follows the sprite's aspect).</summary>
    public MinMax StartSize { get; set; } = 0.2f;

    /// <summary>Degrees; the spin is picked from <see cref="StartAngularVelocity"/>.</summary>
    public MinMax StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public MinMax StartAngularVelocity { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplied into the start colour over the particle's life; null keeps it.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplied into the start size over the particle's life; null keeps it.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiples of 9.81 units per second squared, pulling down.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second (0 none).</summary>
    public float Drag { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Timed bursts inside each cycle.</summary>
    public List<ParticleBurst> Bursts { get; set; } = new();

    public ParticleShape Shape { get; set; } = new(ParticleShapeType.Cone, 0f, 25f);

    /// <summary>The pool size; emission beyond it is dropped. Changing it clears the system.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (value == _maxParticles) return;
            _maxParticles = value;
            _particles = null;
            _count = 0;
        }
    }

    private int _maxParticles = 1000;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Simulate on unscaled time, so effects run while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The particle picture; null draws plain squares.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The random source; set one to make a system deterministic.</summary>
    public Random Random
    {
        get => _random ??= new Random(TweenManager.Current.Random.Next());
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Whether the system is playing: from <see cref="Play"/> until <see cref="Stop"/>, or for a one-shot until its last particle dies.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Whether it still emits or has live particles.</summary>
    public bool IsAlive => (_playing && _emitting) || _count > 0;

    /// <summary>Whether new particles are still emitted in this play.</summary>
    public bool IsEmitting => _playing && _emitting;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles is null ? default : _particles.AsSpan(0, _count);

    /// <summary>Drawn by a canvas through a <see cref="UIParticleImage"/> instead of by cameras.</summary>
    internal bool DrawnByCanvas { get; set; }

    internal override bool CanDraw => IsVisible && _count > 0 && !DrawnByCanvas;

    /// <summary>Starts (or restarts the cycle of) emission.</summary>
    public void Play()
    {
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear()
    {
        _count = 0;
        _bounds = default;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        ReadEmitter();
        for (var i = 0; i < count; i++)
        {
            if (!Spawn()) break;
        }

        UpdateBounds();
    }

    /// <summary>Advances the simulation by <paramref name="deltaTime"/> seconds (the frame does this itself).</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime < 0f) deltaTime = 0f;
        ReadEmitter();
        Age(deltaTime);
        // A frozen frame emits nothing, so bursts at a cycle's start fire once.
        if (_playing && _emitting && deltaTime > 0f) EmitOver(deltaTime);
        if (_playing && !_emitting && _count == 0) _playing = false;
        UpdateBounds();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_started)
        {
            _started = true;
            if (PlayOnAwake) Play();
        }
    }

    protected override void Update() => Simulate(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);

    public override Rect GetWorldBounds() => _bounds;

    internal override Rect PrepareDraw(out float depth)
    {
        depth = Transform.Position.Z;
        return _bounds;
    }

    internal override void Draw(IRenderBackend backend, in CameraProjection projection)
    {
        var ppu = projection.PixelsPerUnit;
        var z = Transform.Position.Z;
        for (var i = 0; i < _count; i++)
        {
            var quad = ToQuad(_particles![i], ppu);
            var screen = projection.WorldToScreenPoint(new Vector3(quad.Position, z));
            quad.Position = new Vector2(screen.X, screen.Y);
            backend.DrawQuad(quad);
        }
    }

    /// <summary>The quad of particle <paramref name="particle"/> at world position, sized by <paramref name="pixelsPerUnit"/>.</summary>
    internal QuadDraw ToQuad(in Particle particle, float pixelsPerUnit)
    {
        var t = particle.NormalizedAge;
        var color = particle.StartColor;
        if (ColorOverLifetime is { } gradient) color *= gradient.Evaluate(t);
        var size = particle.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1f);
        var sprite = Sprite;
        var aspect = sprite is null ? 1f : sprite.Rect.Height / sprite.Rect.Width;
        var material = Material;
        return new QuadDraw
        {
            Texture = material?.MainTexture ?? sprite?.Texture,
            Source = sprite?.Rect ?? default,
            Position = WorldPosition(particle),
            Size = new Vector2(size, size * aspect) * _scale * pixelsPerUnit,
            Pivot = new Vector2(0.5f, 0.5f),
            Rotation = particle.Rotation,
            Tint = color,
            Material = material,
        };
    }

    /// <summary>Where a particle is in world units.</summary>
    public Vector2 WorldPosition(in Particle particle)
        => SimulationSpace == ParticleSimulationSpace.Local ? _origin + particle.Position * _scale : particle.Position;

    private void ReadEmitter()
    {
        var position = Transform.Position;
        _origin = new Vector2(position.X, position.Y);
        var scale = Transform.LossyScale;
        _scale = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    private void Age(float deltaTime)
    {
        if (_count == 0 || deltaTime <= 0f) return;
        var particles = _particles!;
        var fall = new Vector2(0f, -Gravity * GravityModifier * deltaTime);
        var keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * deltaTime) : 1f;
        for (var i = 0; i < _count;)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove: order among particles is not kept, which the draw does not need.
                p = particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.AngularVelocity * deltaTime;
            i++;
        }
    }

    private void EmitOver(float deltaTime)
    {
        var duration = MathF.Max(0.0001f, Duration);
        var from = _time;
        var remaining = deltaTime;
        while (true)
        {
            var step = MathF.Min(remaining, duration - from);
            var to = from + step;
            _emitCarry += RateOverTime * step;
            var whole = (int)_emitCarry;
            _emitCarry -= whole;
            for (var i = 0; i < whole; i++) Spawn();
            EmitBursts(from, to, from == 0f);
            remaining -= step;
            from = to;
            if (from < duration)
            {
                break;
            }

            if (!Loop)
            {
                _emitting = false;
                break;
            }

            from = 0f;
            if (remaining <= 0f)
            {
                // The cycle ended exactly on this frame: the next cycle's start bursts fire on the next.
                break;
            }
        }

        _time = from;
    }

    private void EmitBursts(float from, float to, bool includeStart)
    {
        var bursts = Bursts;
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            var cycles = Math.Max(1, burst.Cycles);
            for (var c = 0; c < cycles; c++)
            {
                var at = burst.Time + c * burst.Interval;
                if ((at > from || (includeStart && at == from)) && at <= to)
                {
                    for (var i = 0; i < burst.Count; i++) Spawn();
                }
            }
        }
    }

    private bool Spawn()
    {
        _particles ??= new Particle[_maxParticles];
        if (_count >= _particles.Length) return false;
        var random = Random;
        var shape = Shape;
        Vector2 offset;
        Vector2 direction;
        switch (shape.Type)
        {
            case ParticleShapeType.Circle:
                {
                    var angle = random.NextSingle() * MathF.Tau;
                    direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    offset = direction * (shape.Radius * MathF.Sqrt(random.NextSingle()));
                    break;
                }
            case ParticleShapeType.Box:
                offset = new Vector2((random.NextSingle() - 0.5f) * shape.BoxSize.X, (random.NextSingle() - 0.5f) * shape.BoxSize.Y);
                direction = Vector2.UnitY;
                break;
            default:
                {
                    var spread = (random.NextSingle() * 2f - 1f) * shape.Angle * (MathF.PI / 180f);
                    direction = new Vector2(-MathF.Sin(spread), MathF.Cos(spread));
                    offset = new Vector2((random.NextSingle() * 2f - 1f) * shape.Radius, 0f);
                    break;
                }
        }

        var angleZ = Transform.EulerAngles.Z;
        if (angleZ != 0f)
        {
            offset = EffectMath.Rotate(offset, angleZ);
            direction = EffectMath.Rotate(direction, angleZ);
        }

        var start = SimulationSpace == ParticleSimulationSpace.Local ? offset : _origin + offset * _scale;
        _particles[_count++] = new Particle
        {
            Position = start,
            Velocity = direction * StartSpeed.Lerp(random.NextSingle()),
            Age = 0f,
            Lifetime = MathF.Max(0.0001f, StartLifetime.Lerp(random.NextSingle())),
            StartSize = StartSize.Lerp(random.NextSingle()),
            StartColor = StartColor,
            Rotation = StartRotation.Lerp(random.NextSingle()),
            AngularVelocity = StartAngularVelocity.Lerp(random.NextSingle()),
        };
        return true;
    }

    private float SpriteExtent() => Sprite is { } sprite ? MathF.Max(1f, sprite.Rect.Height / sprite.Rect.Width) : 1f;

    private void UpdateBounds()
    {
        if (_count == 0)
        {
            _bounds = default;
            return;
        }

        var particles = _particles!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var largest = 0f;
        for (var i = 0; i < _count; i++)
        {
            var p = WorldPosition(particles[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            largest = MathF.Max(largest, particles[i].StartSize);
        }

        // Size over life may grow a particle up to its largest key; half that size (plus room for a tall sprite) each side.
        var grow = 1f;
        if (SizeOverLifetime is { } curve)
        {
            foreach (var key in curve.Keys) grow = MathF.Max(grow, key.Value);
        }

        var margin = largest * grow * MathF.Max(_scale.X, _scale.Y) * SpriteExtent();
        _bounds = new Rect(min.X - margin, min.Y - margin, max.X - min.X + 2f * margin, max.Y - min.Y + 2f * margin);
    }
}
