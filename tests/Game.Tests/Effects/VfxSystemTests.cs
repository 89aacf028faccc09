/*
 * Plays world effects through VfxSystem and follows the pooled copies over stepped time. An effect
 * can be played by kind, taking its template from the VfxSystemView, by asset key, which loads a
 * template first, or in place on the view's own system. The first two ways spawn copies that go
 * back to the pool when their lifetime ends; the third spawns none. Tests on lifetimes look
 * shortly before and shortly after the expected end.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Game.Effects;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Effects;

/// <summary>Playing world effects: pooled copies, their lifetimes in scaled time, and textures per copy.</summary>
public sealed class VfxSystemTests : IDisposable
{
    private const string HitKey = "TestHitVfx";

    private readonly PoolRoot _root = new((builder, root) => builder.RegisterVfx(root));
    private readonly VfxSystem _vfx;
    private readonly VfxSystemView _view;

    public VfxSystemTests()
    {
        // PlayOnAwake is off, so a copy that is playing was started by the VfxSystem. The 0.5 s
        // duration is shorter than the 1.5 s lifetime the keyed test asks for, which shows that
        // the lifetime decides the return.
        _root.Catalog.RegisterTemplate(HitKey, root =>
        {
            var system = root.AddComponent<ParticleSystem>();
            system.Loop = false;
            system.PlayOnAwake = false;
            system.Duration = 0.5f;
            system.Bursts.Add(new ParticleBurst(0f, 4));
        });
        _vfx = _root.Resolve<VfxSystem>();
        _view = _root.Resolve<VfxSystemView>();
    }

    public void Dispose()
    {
        // The static time scale would otherwise stay at 0 for later tests if the standstill test
        // failed halfway.
        Time.TimeScale = 1f;
        _root.Dispose();
    }

    /// <summary>
    /// Finds the view's own system for a kind, which is both the pool's template and the system
    /// played in place. It throws once the kind's entry is removed, so a test that removes one must
    /// call this first.
    /// </summary>
    private ParticleSystem Kind(VfxType type) => _view.vfxItemWorlds.Find(item => item.vfxType == type)!.vfx!;

    private int Live(VfxType type) => _root.LiveCopies(Kind(type).SceneObject);

    [Fact]
    public void The_view_is_made_from_its_template_under_the_root_and_the_system_resolves_only_as_itself()
    {
        Assert.Same(_root.RootObject.Transform, _view.Transform.Parent);
        Assert.True(_view.SceneObject.ActiveInHierarchy);
        Assert.Same(_vfx, _root.Resolve<VfxSystem>());
    }

    [Theory]
    [InlineData(VfxType.BlockExplode)]
    [InlineData(VfxType.ShovelTileImpact)]
    [InlineData(VfxType.MetalExplosionBig)]
    [InlineData(VfxType.RewardBoxExplode)]
    public void Every_kind_is_a_one_shot_effect_of_at_most_a_second_that_shows_particles(VfxType type)
    {
        var system = Kind(type);
        Assert.InRange(system.Duration, 0.6f, 1f);
        Assert.False(system.Loop);
        Assert.NotNull(system.Sprite);

        _vfx.PlayVfxWithSpawn(type, new Vector3(1f, -3f, 0f));
        // Particles appear only as the host steps, so the copy needs a moment before they are
        // counted.
        _root.Host.Step(2);

        var copy = _root.Pools.GetPool(system.SceneObject)!.SpawnedObjects[0].GetComponent<ParticleSystem>()!;
        Assert.True(copy.ParticleCount > 0);
        Assert.Equal(new Vector3(1f, -3f, 0f), copy.Transform.Position);
    }

    [Fact]
    public void Two_plays_of_a_kind_in_one_frame_show_two_copies_each_returned_after_its_lifetime()
    {
        _vfx.PlayVfxWithSpawn(VfxType.BlockExplode, new Vector3(0f, 0f, 0f), lifeTime: 1f);
        _vfx.PlayVfxWithSpawn(VfxType.BlockExplode, new Vector3(2f, 0f, 0f), lifeTime: 1f);
        var pool = _root.Pools.GetPool(Kind(VfxType.BlockExplode).SceneObject)!;
        var first = pool.SpawnedObjects[0];
        var second = pool.SpawnedObjects[1];
        Assert.NotSame(first, second);

        // The lifetime of 1 s is bracketed: both copies are out at 0.95 s and back at 1.05 s.
        _root.Host.StepSeconds(0.95);
        Assert.True(first.ActiveSelf && second.ActiveSelf);

        _root.Host.StepSeconds(0.1);
        Assert.Equal(0, Live(VfxType.BlockExplode));
        Assert.False(first.ActiveSelf || second.ActiveSelf);
    }

    [Fact]
    public void A_play_while_time_stands_still_keeps_its_copy_until_time_runs_again_for_the_rest_of_its_lifetime()
    {
        _vfx.PlayVfxWithSpawn(VfxType.MetalExplosionBig, Vector3.Zero, lifeTime: 1f);
        _root.Host.StepSeconds(0.5);
        Time.TimeScale = 0f;
        // These 3 seconds add nothing to the scaled age. The copy stands at 0.5 s, reaches 0.95 s
        // after the next stretch and 1.05 s after the last, so it is returned only there.
        _root.Host.StepSeconds(3);
        Assert.Equal(1, Live(VfxType.MetalExplosionBig));

        Time.TimeScale = 1f;
        _root.Host.StepSeconds(0.45);
        Assert.Equal(1, Live(VfxType.MetalExplosionBig));
        _root.Host.StepSeconds(0.1);
        Assert.Equal(0, Live(VfxType.MetalExplosionBig));
    }

    /// <summary>
    /// Missing, not a number and negative all count as no lifetime. NaN is a case of its own
    /// because it compares false with everything, so a check for values below zero would not catch
    /// it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_play_without_a_usable_lifetime_lasts_the_effects_duration(float? lifeTime)
    {
        var duration = Kind(VfxType.RewardBoxExplode).Duration;
        _vfx.PlayVfxWithSpawn(VfxType.RewardBoxExplode, Vector3.Zero, lifeTime: lifeTime);

        // Looks 0.05 s before and 0.05 s after the effect's own duration.
        _root.Host.StepSeconds(duration - 0.05);
        Assert.Equal(1, Live(VfxType.RewardBoxExplode));
        _root.Host.StepSeconds(0.1);
        Assert.Equal(0, Live(VfxType.RewardBoxExplode));
    }

    [Fact]
    public void Live_impact_copies_show_their_own_tiles_textures_and_a_reused_copy_shows_the_next_tiles()
    {
        var template = Kind(VfxType.ShovelTileImpact);
        // Two templates must stay clean: the view's system, from which the copies are made, and
        // the catalogue's, from which the view is made. This one is picked by its position in the
        // list, not by kind.
        var catalogueTemplate = _root.Template(VfxSystemView.AssetKey).GetComponent<VfxSystemView>()!.vfxItemWorlds[1].vfx!;
        var sand = Texture2D.Solid(4, 4, Color.Red, "sand");
        var clay = Texture2D.Solid(4, 4, Color.Blue, "clay");

        _vfx.PlayVfxWithSpawn(VfxType.ShovelTileImpact, Vector3.Zero, texture: sand, lifeTime: 1f);
        _vfx.PlayVfxWithSpawn(VfxType.ShovelTileImpact, Vector3.One, texture: clay, lifeTime: 1f);
        var pool = _root.Pools.GetPool(template.SceneObject)!;
        var first = pool.SpawnedObjects[0].GetComponent<ParticleSystem>()!;
        var second = pool.SpawnedObjects[1].GetComponent<ParticleSystem>()!;

        // Both copies are live at once, so if they shared a material the first would show clay
        // too.
        Assert.Same(sand, first.Material!.MainTexture);
        Assert.Same(clay, second.Material!.MainTexture);
        // A template without a material passes as well, since there is then no texture it could
        // have picked up.
        Assert.Null(template.Material?.MainTexture);
        Assert.Null(catalogueTemplate.Material?.MainTexture);

        // Returned, the copy is taken again for another tile; a later play without a texture keeps the last one.
        _root.Host.StepSeconds(1.05);
        var gravel = Texture2D.Solid(4, 4, Color.Green, "gravel");
        _vfx.PlayVfxWithSpawn(VfxType.ShovelTileImpact, Vector3.Zero, texture: gravel, lifeTime: 1f);
        var reused = pool.SpawnedObjects[0].GetComponent<ParticleSystem>()!;
        // Both earlier copies were back by now, so the pool must hand out one of them and not
        // build a third.
        Assert.True(reused == first || reused == second);
        Assert.Same(gravel, reused.Material!.MainTexture);
        Assert.Null(template.Material?.MainTexture);

        _root.Host.StepSeconds(1.05);
        _vfx.PlayVfxWithSpawn(VfxType.ShovelTileImpact, Vector3.Zero, lifeTime: 1f);
        // Two free copies were waiting, and only the one returned last shows gravel, so the check
        // also relies on the pool giving that one out first.
        Assert.Same(gravel, pool.SpawnedObjects[0].GetComponent<ParticleSystem>()!.Material!.MainTexture);
    }

    [Fact]
    public void A_texture_already_destroyed_is_not_applied()
    {
        var texture = Texture2D.Solid(4, 4, Color.Red, "broken");
        // Destroyed before the play, so the system receives a reference that is not null but no
        // longer usable. The effect must still run, only without the texture.
        texture.Destroy();

        _vfx.PlayVfxWithSpawn(VfxType.BlockExplode, Vector3.Zero, texture: texture);

        var copy = _root.Pools.GetPool(Kind(VfxType.BlockExplode).SceneObject)!.SpawnedObjects[0].GetComponent<ParticleSystem>()!;
        Assert.Null(copy.Material?.MainTexture);
        Assert.True(copy.IsPlaying);
    }

    [Fact]
    public void A_play_by_key_places_a_copy_turned_as_asked_and_returns_it_after_its_lifetime()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        _vfx.PlayVfxWithSpawn(HitKey, new Vector3(3f, 1f, 0f), turn, scale: new Vector3(2f, 2f, 1f), lifeTime: 1.5f);
        var template = _root.Template(HitKey);
        // A keyed play first loads its template, so the copy does not exist at once. The number of
        // frames waited is kept for the timing below.
        var frames = _root.Host.StepUntil(() => _root.LiveCopies(template) > 0, 5, "the keyed copy");

        var pool = _root.Pools.GetPool(template)!;
        var copy = pool.SpawnedObjects[0];
        Assert.Equal(new Vector3(3f, 1f, 0f), copy.Transform.Position);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped before comparing.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, copy.Transform.Rotation)) > 0.9999f);
        Assert.Equal(new Vector3(2f, 2f, 1f), copy.Transform.LocalScale);
        Assert.True(copy.GetComponent<ParticleSystem>()!.IsPlaying);

        // Takes off the time already spent waiting, at 60 steps a second, so the checks fall 1.45
        // s and 1.55 s after the play. After 2 frames of waiting this steps about 1.417 s.
        _root.Host.StepSeconds(1.45 - frames / 60.0);
        Assert.Single(pool.SpawnedObjects);
        _root.Host.StepSeconds(0.1);
        Assert.Empty(pool.SpawnedObjects);
    }

    /// <summary>
    /// The pool knows a copy by its root object, while the particle system here sits on a child.
    /// Returning the child's object would leave the root spawned, and the last assertion would
    /// fail.
    /// </summary>
    [Fact]
    public void A_keyed_effect_whose_system_sits_below_its_root_returns_the_root_after_its_lifetime()
    {
        const string NestedKey = "TestNestedVfx";
        _root.Catalog.RegisterTemplate(NestedKey, root =>
        {
            var child = new SceneObject("Burst");
            child.Transform.SetParent(root.Transform, false);
            var system = child.AddComponent<ParticleSystem>();
            system.Loop = false;
            system.Duration = 0.5f;
        });

        _vfx.PlayVfxWithSpawn(NestedKey, new Vector3(1f, 2f, 0f), Quaternion.Identity, lifeTime: 0.5f);
        // A function and not a value, because the pool does not exist until the template is
        // loaded. The pattern below treats a missing pool as not ready yet.
        var pool = () => _root.Pools.GetPool(_root.Template(NestedKey));
        _root.Host.StepUntil(() => pool() is { SpawnedObjects.Count: > 0 }, 5, "the keyed copy");
        _root.Host.StepSeconds(0.6);

        Assert.Empty(pool()!.SpawnedObjects);
    }

    [Fact]
    public void An_unknown_effect_key_is_logged_by_the_asset_loader_and_plays_nothing()
    {
        _vfx.PlayVfxWithSpawn("NoSuchVfx", Vector3.Zero, Quaternion.Identity);
        _root.Host.Step(2);

        Assert.Contains(_root.Log.Messages(LogType.Error), m => m.StartsWith("Unable to load load assets NoSuchVfx, error: ", StringComparison.Ordinal));
        // A pool comes into being with the first copy, so none for any kind means that no other
        // effect was played instead.
        Assert.All(_view.vfxItemWorlds, item => Assert.Null(_root.Pools.GetPool(item.vfx!.SceneObject)));
    }

    [Fact]
    public void A_kind_without_an_effect_plays_nothing()
    {
        var template = Kind(VfxType.RewardBoxExplode);
        // The template was fetched above because the lookup needs this entry. Both ways of playing
        // a kind are then tried without it.
        _view.vfxItemWorlds.RemoveAll(item => item.vfxType == VfxType.RewardBoxExplode);

        _vfx.PlayVfxWithSpawn(VfxType.RewardBoxExplode, Vector3.Zero);
        _vfx.PlayWorldVfx(VfxType.RewardBoxExplode, Vector3.Zero);

        Assert.Null(_root.Pools.GetPool(template.SceneObject));
        Assert.False(template.IsPlaying);
    }

    [Fact]
    public void An_in_place_play_moves_and_restarts_the_kinds_own_system_and_a_reset_stops_and_clears_every_kind()
    {
        var system = Kind(VfxType.BlockExplode);
        var texture = Texture2D.Solid(4, 4, Color.Red, "tile");
        _vfx.PlayWorldVfx(VfxType.BlockExplode, new Vector3(1f, 1f, 0f), texture: texture);
        _root.Host.Step(3);
        // No texture is passed this time, and the check below expects the one from the first play
        // to remain.
        _vfx.PlayWorldVfx(VfxType.BlockExplode, new Vector3(-1f, 2f, 0f));
        _root.Host.Step();

        Assert.Equal(new Vector3(-1f, 2f, 0f), system.Transform.Position);
        Assert.True(system.IsEmitting);
        Assert.Same(texture, system.Material!.MainTexture);
        // No pool may exist yet, which proves that the in-place plays spawned nothing. This has to
        // be checked before the pooled play that follows.
        Assert.Null(_root.Pools.GetPool(system.SceneObject));

        // Copies made after the in-place play start from the template's look, not the in-place texture.
        _vfx.PlayVfxWithSpawn(VfxType.BlockExplode, Vector3.Zero);
        Assert.Null(_root.Pools.GetPool(system.SceneObject)!.SpawnedObjects[0].GetComponent<ParticleSystem>()!.Material!.MainTexture);

        _vfx.ResetAllParticles();

        Assert.All(_view.vfxItemWorlds, item => Assert.False(item.vfx!.IsPlaying));
        // Stopping alone would let particles already out live on, so the count is checked as well
        // as the playing state.
        Assert.All(_view.vfxItemWorlds, item => Assert.Equal(0, item.vfx!.ParticleCount));
    }
}
