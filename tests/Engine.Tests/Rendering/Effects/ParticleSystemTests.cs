/*
 * Checks particle emission, ageing, motion, drawing and copying on a stepped engine. Each test
 * configures a system through AddParticles, whose defaults are no rate, no speed and a 100 s life,
 * so a test sees just the behaviour it switches on. Frames last 1/8 s, and a particle emitted at
 * time 0 appears in the first step with age 0, so after n steps its age is (n - 1) / 8 s. Many of
 * the expected numbers rest on that offset. Drawing tests read the quads recorded for the latest
 * frame.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;

namespace Deepwave.Engine.Tests.Rendering.Effects;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly EffectsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Expected counts are rate times active time plus bursts. The third row loops each second, so
    /// its burst of 5 fires at 0, 1 and 2 s within 2.5 s, giving 15. The fifth fires 4 at 0.25,
    /// 0.375 and 0.5 s, giving 12. The sixth does not loop, so emission ends after 1 s with 8 + 5 +
    /// 2 = 15, however long the scene runs on.
    /// </summary>
    public static IEnumerable<object[]> Emissions => new[]
    {
        // rate, bursts, loop, duration, seconds, expected
        new object[] { 8f, Array.Empty<ParticleBurst>(), true, 5f, 1.0, 8 },
        new object[] { 8f, Array.Empty<ParticleBurst>(), true, 5f, 0.5, 4 },
        new object[] { 0f, new[] { new ParticleBurst(0f, 5) }, true, 1f, 2.5, 15 },
        new object[] { 0f, new[] { new ParticleBurst(0f, 5) }, false, 1f, 2.5, 5 },
        new object[] { 0f, new[] { new ParticleBurst(0.25f, 4, Cycles: 3, Interval: 0.125f) }, true, 5f, 1.0, 12 },
        new object[] { 8f, new[] { new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 2) }, false, 1f, 3.0, 15 },
        new object[] { 40f, Array.Empty<ParticleBurst>(), true, 5f, 0.25, 10 },
    };

    [Theory]
    [MemberData(nameof(Emissions))]
    public void Rate_and_bursts_emit_the_expected_count_over_a_fixed_time(
        float rate, ParticleBurst[] bursts, bool loop, float duration, double seconds, int expected)
    {
        var system = _scene.AddParticles(setup: s =>
        {
            s.RateOverTime = rate;
            s.Bursts.AddRange(bursts);
            s.Loop = loop;
            s.Duration = duration;
        });

        _scene.StepSeconds(seconds);

        // The 100 s default life outlasts each row, so the live count equals the number emitted.
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Emission_beyond_max_particles_is_dropped()
    {
        var system = _scene.AddParticles(setup: s =>
        {
            s.MaxParticles = 50;
            // 80 requested against room for 50; the further steps show that the 30 left over are
            // not emitted later.
            s.Bursts.Add(new ParticleBurst(0f, 80));
        });

        _scene.Step(3);

        Assert.Equal(50, system.ParticleCount);
    }

    [Fact]
    public void Particles_expire_at_their_lifetime_and_a_one_shot_system_then_dies()
    {
        var system = _scene.AddParticles(setup: s =>
        {
            s.StartLifetime = 0.5f;
            s.Loop = false;
            s.Duration = 0.25f;
            s.Bursts.Add(new ParticleBurst(0f, 10));
        });

        // After four steps the burst is 0.375 s old, and the fifth brings it to its 0.5 s life. An
        // age equal to the lifetime already counts as expired.
        _scene.Step(4);
        Assert.Equal(10, system.ParticleCount);
        Assert.True(system.IsAlive);

        _scene.Step();
        Assert.Equal(0, system.ParticleCount);
        // Being alive needs either live particles or emission still to come. The 0.25 s duration
        // is over by now, so losing the last particle ends the system.
        Assert.False(system.IsAlive);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_looping_system_stays_alive_while_a_one_shot_one_ends()
    {
        var looping = _scene.AddParticles("Looping", s => Configure(s, loop: true));
        var oneShot = _scene.AddParticles("OneShot", s => Configure(s, loop: false));

        _scene.StepSeconds(3);

        Assert.True(looping.IsAlive);
        Assert.True(looping.IsPlaying);
        Assert.False(oneShot.IsAlive);

        // Play on a finished system starts its clock again, so the burst at time 0 fires a second
        // time and gives 3 particles.
        oneShot.Play();
        _scene.Step();
        Assert.True(oneShot.IsAlive);
        Assert.Equal(3, oneShot.ParticleCount);

        static void Configure(ParticleSystem s, bool loop)
        {
            s.Loop = loop;
            s.Duration = 1f;
            s.StartLifetime = 0.5f;
            s.Bursts.Add(new ParticleBurst(0f, 3));
        }
    }

    [Fact]
    public void Stop_lets_live_particles_finish_while_clear_removes_them()
    {
        var system = _scene.AddParticles(setup: s =>
        {
            s.RateOverTime = 8f;
            s.StartLifetime = 0.5f;
        });
        // At 8 per second, a 1/8 s frame emits exactly one particle, so two steps leave two.
        _scene.Step(2);

        // A plain Stop ends emission but not simulation: the two particles live out their 0.5 s,
        // and the system is alive until they are gone.
        system.Stop();
        _scene.Step();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        Assert.Equal(2, system.ParticleCount);

        _scene.StepSeconds(1);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);

        system.Play();
        _scene.Step(2);
        // Clear empties the buffer but leaves the system playing, so the next step emits one
        // particle again.
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsPlaying);
        _scene.Step();
        Assert.Equal(1, system.ParticleCount);

        // With clear set there is nothing left to wait for, so the system is dead without another
        // step.
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Theory]
    [InlineData(false, 0, 8)]
    [InlineData(true, 8, 8)]
    public void Unscaled_systems_run_at_time_scale_zero_while_scaled_ones_freeze(bool unscaled, int atZero, int atOne)
    {
        var system = _scene.AddParticles(setup: s =>
        {
            s.RateOverTime = 8f;
            s.UseUnscaledTime = unscaled;
        });

        Time.TimeScale = 0f;
        _scene.StepSeconds(1);
        Assert.Equal(atZero, system.ParticleCount);

        Time.TimeScale = 1f;
        _scene.StepSeconds(1);
        // Adds up both phases: the unscaled system emits 8 in each second, 16 in all, while the
        // scaled one has just the 8 from the second phase.
        Assert.Equal(atZero + atOne, system.ParticleCount);
    }

    // Age in frames of 1/8 s over a 1 s lifetime: 0, 0.5 and the last frame before expiry.
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 0.5f)]
    [InlineData(7, 0.875f)]
    public void Colour_and_size_follow_their_curves_over_the_particle_life(int frames, float age)
    {
        var system = _scene.AddParticles(setup: s =>
        {
            s.StartLifetime = 1f;
            s.StartSize = 2f;
            s.StartColor = new Color(1f, 1f, 1f, 0.5f);
            s.ColorOverLifetime = ColorGradient.Between(Color.Red, Color.Blue);
            s.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
            s.Bursts.Add(new ParticleBurst(0f, 1));
        });
        // This step emits the particle at age 0, so the frames stepped next are exactly its age.
        _scene.Step();

        _scene.Step(frames);

        var quad = Assert.Single(_scene.Backend.Quads);
        var pixelsPerUnit = _scene.Camera.GetProjection(_scene.Backend.ScreenWidth, _scene.Backend.ScreenHeight).PixelsPerUnit;
        // Size shrinks from 2 units to 0 over the life, so at age 0.875 it is 0.25 units,
        // converted to pixels by the camera's scale.
        Assert.Equal(2f * (1f - age) * pixelsPerUnit, quad.Size.X, 2);
        Assert.Equal(1f - age, quad.Tint.R, 3);
        Assert.Equal(age, quad.Tint.B, 3);
        // The start colour multiplies the gradient, so its alpha of 0.5 holds while red turns to
        // blue.
        Assert.Equal(0.5f, quad.Tint.A, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(2f, 0f, 1f)]
    public void Gradients_and_curves_interpolate_and_hold_outside_their_keys(float t, float value, float blue)
    {
        // The keys are given latest first, so the curve has to order them by time itself. At t =
        // 2, past the last key, it holds that key's value of 0.
        var curve = new FloatCurve(new CurveKey(1f, 0f), new CurveKey(0f, 1f));
        var gradient = ColorGradient.Between(Color.Red, Color.Blue);

        Assert.Equal(value, curve.Evaluate(t), 4);
        Assert.Equal(blue, gradient.Evaluate(t).B, 4);
    }

    // A spark fading to a transparent key keeps its own colour while it fades, whatever colour the clear key has.
    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.9f, 1f, 0.1f)]
    public void Fading_to_a_clear_key_fades_the_alpha_and_keeps_the_colour(float t, float channel, float alpha)
    {
        var toClear = ColorGradient.Between(Color.White, Color.Clear).Evaluate(t);
        // The mirrored gradient read at 1 - t is the same point of the fade, so the clear key is
        // tried at both ends.
        var toWhite = ColorGradient.Between(Color.Clear, Color.White).Evaluate(1f - t);

        foreach (var color in new[] { toClear, toWhite })
        {
            Assert.Equal(channel, color.R, 4);
            Assert.Equal(channel, color.B, 4);
            Assert.Equal(alpha, color.A, 4);
        }
    }

    [Fact]
    public void Local_particles_follow_the_emitter_and_world_particles_stay()
    {
        var local = _scene.AddParticles("Local", s => s.Bursts.Add(new ParticleBurst(0f, 1)));
        var world = _scene.AddParticles("World", s =>
        {
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.Bursts.Add(new ParticleBurst(0f, 1));
        });
        // Emits both particles before the emitters move; otherwise the world particle would be
        // born at the new place.
        _scene.Step();

        local.Transform.Position = new Vector3(3f, 0f, 0f);
        world.Transform.Position = new Vector3(3f, 0f, 0f);
        _scene.Step();

        Assert.Equal(3f, local.WorldPosition(local.Particles[0]).X, 4);
        Assert.Equal(0f, world.WorldPosition(world.Particles[0]).X, 4);
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        var system = _scene.AddParticles(setup: s =>
        {
            s.GravityModifier = 1f;
            s.Bursts.Add(new ParticleBurst(0f, 1));
        });

        // Emits the particle at rest, so the second that follows holds all of its fall.
        _scene.Step();
        _scene.StepSeconds(1);

        // A second of fall from rest: 9.81 down, about five units below (stepped, so a little more).
        Assert.Equal(-9.81f, system.Particles[0].Velocity.Y, 3);
        // Eight frames that update velocity before position fall 9.81 / 64 * 36, about 5.52, and
        // an exact fall is 4.905. Updating position first would give about 4.29, which the range
        // rejects.
        Assert.InRange(system.Particles[0].Position.Y, -5.6f, -4.9f);
    }

    [Theory]
    [InlineData(ParticleShapeType.Circle)]
    [InlineData(ParticleShapeType.Cone)]
    [InlineData(ParticleShapeType.Box)]
    public void Shapes_place_particles_inside_them_and_send_them_their_way(ParticleShapeType type)
    {
        var system = _scene.AddParticles(setup: s =>
        {
            s.Shape = new ParticleShape(type, Radius: 1f, Angle: 30f, BoxSize: new Vector2(2f, 1f));
            s.StartSpeed = 1f;
            s.Bursts.Add(new ParticleBurst(0f, 200));
        });
        // One step leaves the particles at age 0, so their positions are still the spawn points.
        _scene.Step();

        foreach (var p in system.Particles)
        {
            switch (type)
            {
                case ParticleShapeType.Circle:
                    Assert.True(p.Position.Length() <= 1.0001f);
                    break;
                case ParticleShapeType.Cone:
                    // The cone opens around up with a 30 degree half angle. At speed 1 the upward
                    // part of the velocity is at least cos 30, about 0.866.
                    Assert.True(p.Velocity.Y >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f);
                    break;
                case ParticleShapeType.Box:
                    // Half of the 2 by 1 box lies on each side of the emitter.
                    Assert.InRange(p.Position.X, -1f, 1f);
                    Assert.InRange(p.Position.Y, -0.5f, 0.5f);
                    Assert.Equal(Vector2.UnitY, p.Velocity);
                    break;
            }
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var a = _scene.AddParticles("A", s => Setup(s));
        var b = _scene.AddParticles("B", s => Setup(s));

        _scene.Step(3);

        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());

        static void Setup(ParticleSystem s)
        {
            // Replaces the helper's generator with one for each system. A shared generator would
            // split a single sequence between them, and the particles would differ.
            s.Random = new Random(42);
            s.Shape = new ParticleShape(ParticleShapeType.Circle, 1f);
            s.StartSpeed = new MinMax(1f, 3f);
            s.RateOverTime = 16f;
        }
    }

    [Fact]
    public void Particles_draw_in_the_render_order_and_respect_the_culling_mask()
    {
        var sprite = Sprite.Create(Texture2D.Solid(4, 4, Color.White, "front"));
        var behind = new SceneObject("Behind").AddComponent<SpriteRenderer>();
        behind.Sprite = Sprite.Create(Texture2D.Solid(4, 4, Color.White, "behind"));
        behind.SortingOrder = 1;
        var system = _scene.AddParticles(setup: s =>
        {
            s.Sprite = sprite;
            s.SortingOrder = 2;
            s.Bursts.Add(new ParticleBurst(0f, 3));
        });
        _scene.Step();

        // Quads come in drawing order, so the sprite at sorting order 1 precedes the three
        // particles at order 2.
        Assert.Equal(new[] { "behind", "front", "front", "front" }, Names());

        system.SceneObject.Layer = 5;
        // Clears bit 5 and leaves the others set, so the system's layer is hidden while the plain
        // sprite still draws.
        _scene.Camera.CullingMask = ~(1 << 5);
        _scene.Step();
        Assert.Equal(new[] { "behind" }, Names());

        string[] Names()
        {
            var names = new List<string>();
            foreach (var quad in _scene.Backend.Quads) names.Add(quad.Texture!.Name);
            return names.ToArray();
        }
    }

    [Fact]
    public void A_system_whose_particles_are_out_of_view_is_culled()
    {
        var system = _scene.AddParticles(setup: s => s.Bursts.Add(new ParticleBurst(0f, 5)));
        system.Transform.Position = new Vector3(50f, 0f, 0f);

        _scene.Step();

        // Culling skips the drawing alone; the simulation still emits its burst of 5.
        Assert.Equal(5, system.ParticleCount);
        Assert.Empty(_scene.Backend.Quads);
    }

    [Fact]
    public void A_copy_of_a_template_has_its_own_particle_buffer()
    {
        var template = _scene.AddParticles("Template", s => s.Bursts.Add(new ParticleBurst(0f, 4)));
        // Switched off before any step, so the template itself emits nothing while copies made
        // from it can be switched on.
        template.SceneObject.SetActive(false);

        var copy = Object.Instantiate(template.SceneObject).GetComponent<ParticleSystem>()!;
        copy.SceneObject.SetActive(true);
        _scene.Step();
        copy.Emit(2);

        // The copy's own burst of 4 plus the 2 emitted by hand. The template still has none, which
        // shows that the buffer is not shared.
        Assert.Equal(6, copy.ParticleCount);
        Assert.Equal(0, template.ParticleCount);
        // The burst list is copied as well, so editing a copy's bursts leaves the template's
        // alone.
        Assert.NotSame(template.Bursts, copy.Bursts);
        Assert.Single(copy.Bursts);

        var second = Object.Instantiate(copy.SceneObject).GetComponent<ParticleSystem>()!;
        // Copying a system with live particles carries over its settings but not the particles.
        // The new copy then fires its own burst of 4 on the next step.
        Assert.Equal(0, second.ParticleCount);
        _scene.Step();
        Assert.Equal(6, copy.ParticleCount);
        Assert.Equal(4, second.ParticleCount);
    }
}
