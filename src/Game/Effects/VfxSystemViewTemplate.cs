using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Game.Ui;
using SkiaSharp;

namespace Deepwave.Game.Effects;

/// <summary>
/// Builds the "VfxSystemView" template by code: one one-shot particle system per effect kind (0.6 to 1 s), with the
/// secondary layers of a kind (dust, sparks, a flash, glints) as particle systems directly under it.
/// </summary>
public static class VfxSystemViewTemplate
{
    /// <summary>Effects draw above the mine's tiles and the board's items.</summary>
    public const int SortingOrder = 50;

    private static readonly SKColor EarthDark = GamePalette.EarthDark;
    private static readonly SKColor EarthMid = GamePalette.EarthMid;
    private static readonly SKColor EarthLight = GamePalette.EarthLight;
    private static readonly SKColor RockDark = GamePalette.RockDark;
    private static readonly SKColor RockLight = GamePalette.RockLight;
    private static readonly SKColor Coin = GamePalette.Coin;
    private static readonly SKColor CoinShade = GamePalette.CoinShade;
    private static readonly SKColor CoinHighlight = GamePalette.CoinHighlight;

    internal static readonly ColorGradient FadeOut = new(new GradientKey(0f, Color.White), new GradientKey(0.6f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
    internal static readonly ColorGradient QuickFade = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f));

    /// <summary>Registers the template under <see cref="VfxSystemView.AssetKey"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(VfxSystemView.AssetKey, Build);
    }

    /// <summary>Fills the inactive template root: the view and one particle system per kind.</summary>
    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var view = root.AddComponent<VfxSystemView>();
        view.vfxItemWorlds.Add(Item(VfxType.BlockExplode, BlockExplode(root.Transform)));
        view.vfxItemWorlds.Add(Item(VfxType.ShovelTileImpact, ShovelTileImpact(root.Transform)));
        view.vfxItemWorlds.Add(Item(VfxType.MetalExplosionBig, MetalExplosionBig(root.Transform)));
        view.vfxItemWorlds.Add(Item(VfxType.RewardBoxExplode, RewardBoxExplode(root.Transform)));
    }

    private static VfxItem Item(VfxType type, ParticleSystem vfx) => new() { vfxType = type, vfx = vfx };

    // A tile bursts into chunks of its own texture with a puff of earth dust.
    private static ParticleSystem BlockExplode(Transform parent)
    {
        var chunks = OneShot(parent, nameof(VfxType.BlockExplode), 0.8f, new VfxParticleRecipe(VfxParticleShape.Chunk, EarthMid, EarthDark));
        Throw(chunks, new ParticleShape(ParticleShapeType.Circle, 0.3f), 14, new MinMax(2.5f, 5f), new MinMax(0.45f, 0.75f), new MinMax(0.12f, 0.26f), 1.2f, 420f);
        chunks.SizeOverLifetime = FloatCurve.Linear(1f, 0.5f);

        var dust = Dust(chunks.Transform, 0.8f, new ParticleShape(ParticleShapeType.Circle, 0.25f), 6, FloatCurve.Linear(0.6f, 1.4f));
        dust.StartSpeed = new MinMax(0.4f, 1.1f);
        dust.StartLifetime = new MinMax(0.5f, 0.7f);
        dust.StartSize = new MinMax(0.35f, 0.6f);
        return chunks;
    }

    // Every hit chips the tile: small chips in its texture, a little dust and a few bright sparks.
    private static ParticleSystem ShovelTileImpact(Transform parent)
    {
        var chips = OneShot(parent, nameof(VfxType.ShovelTileImpact), 0.6f, new VfxParticleRecipe(VfxParticleShape.Chunk, EarthLight, EarthMid, 16));
        Throw(chips, new ParticleShape(ParticleShapeType.Cone, 0.1f, 60f), 6, new MinMax(1.5f, 3.5f), new MinMax(0.3f, 0.5f), new MinMax(0.06f, 0.12f), 1.5f, 540f);

        var dust = Dust(chips.Transform, 0.6f, new ParticleShape(ParticleShapeType.Cone, 0.1f, 70f), 4, FloatCurve.Linear(0.7f, 1.3f));
        dust.StartSpeed = new MinMax(0.3f, 0.8f);
        dust.StartLifetime = new MinMax(0.4f, 0.55f);
        dust.StartSize = new MinMax(0.2f, 0.35f);

        Sparks(chips.Transform, 0.6f, 8);
        return chips;
    }

    // A shovel breaking, or a trigger tile paying: grey shards thrown wide behind a short flash.
    private static ParticleSystem MetalExplosionBig(Transform parent)
    {
        var shards = OneShot(parent, nameof(VfxType.MetalExplosionBig), 1f, new VfxParticleRecipe(VfxParticleShape.Shard, RockLight, RockDark));
        Throw(shards, new ParticleShape(ParticleShapeType.Circle, 0.3f), 18, new MinMax(3f, 6.5f), new MinMax(0.5f, 0.9f), new MinMax(0.14f, 0.3f), 1.4f, 600f);
        shards.Drag = 0.8f;

        var flash = OneShot(shards.Transform, "Flash", 1f, new VfxParticleRecipe(VfxParticleShape.Flash, CoinHighlight, Coin, 64));
        flash.Shape = new ParticleShape(ParticleShapeType.Circle);
        flash.Bursts.Add(new ParticleBurst(0f, 1));
        flash.StartSpeed = 0f;
        flash.StartLifetime = 0.22f;
        flash.StartSize = 1.6f;
        flash.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.3f);
        flash.ColorOverLifetime = QuickFade;
        flash.SortingOrder = SortingOrder + 1;

        Sparks(shards.Transform, 1f, 10);
        return shards;
    }

    // A reward box opening: coin-yellow confetti thrown up, tumbling and drifting down, with pale glints among it.
    private static ParticleSystem RewardBoxExplode(Transform parent)
    {
        var confetti = OneShot(parent, nameof(VfxType.RewardBoxExplode), 1f, new VfxParticleRecipe(VfxParticleShape.Confetti, Coin, CoinShade));
        Confetti(confetti, 24);
        var glints = OneShot(confetti.Transform, "Glints", 1f, new VfxParticleRecipe(VfxParticleShape.Confetti, CoinHighlight, Coin));
        Confetti(glints, 12);
        glints.SortingOrder = SortingOrder + 1;
        return confetti;
    }

    private static void Confetti(ParticleSystem system, int count)
    {
        Throw(system, new ParticleShape(ParticleShapeType.Cone, 0.25f, 55f), count, new MinMax(4f, 7f), new MinMax(0.6f, 0.95f), new MinMax(0.12f, 0.2f), 0.9f, 540f);
        system.Drag = 1.5f;
    }

    // Earth dust behind the solid pieces, growing as it fades.
    private static ParticleSystem Dust(Transform parent, float duration, ParticleShape shape, int count, FloatCurve growth)
    {
        var dust = OneShot(parent, "Dust", duration, new VfxParticleRecipe(VfxParticleShape.Puff, EarthLight, EarthMid));
        dust.Shape = shape;
        dust.Bursts.Add(new ParticleBurst(0f, count));
        dust.SizeOverLifetime = growth;
        dust.ColorOverLifetime = QuickFade;
        dust.SortingOrder = SortingOrder - 1;
        return dust;
    }

    internal static void Sparks(Transform parent, float duration, int count)
    {
        var sparks = OneShot(parent, "Sparks", duration, new VfxParticleRecipe(VfxParticleShape.Spark, Coin, CoinShade, 12));
        sparks.Shape = new ParticleShape(ParticleShapeType.Circle, 0.05f);
        sparks.Bursts.Add(new ParticleBurst(0f, count));
        sparks.StartSpeed = new MinMax(3f, 6f);
        sparks.StartLifetime = new MinMax(0.15f, 0.3f);
        sparks.StartSize = new MinMax(0.04f, 0.07f);
        sparks.StartRotation = new MinMax(0f, 360f);
        sparks.Drag = 2f;
        sparks.ColorOverLifetime = QuickFade;
        sparks.SortingOrder = SortingOrder + 1;
    }

    // Solid pieces thrown out in one burst, tumbling up to spin degrees a second, falling and fading at the end.
    internal static void Throw(ParticleSystem system, ParticleShape shape, int count, MinMax speed, MinMax lifetime, MinMax size, float gravity, float spin)
    {
        system.Shape = shape;
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.StartSpeed = speed;
        system.StartLifetime = lifetime;
        system.StartSize = size;
        system.GravityModifier = gravity;
        system.StartRotation = new MinMax(0f, 360f);
        system.StartAngularVelocity = new MinMax(-spin, spin);
        system.ColorOverLifetime = FadeOut;
    }

    // A burst-only system that plays when asked, keeps its particles where they were born, and never loops.
    internal static ParticleSystem OneShot(Transform parent, string name, float duration, SpriteRecipe sprite)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.SetParent(parent, worldPositionStays: false);
        sceneObject.Transform.LocalPosition = Vector3.Zero;
        var system = AddOneShot(sceneObject, duration, BakedSprites.Get(sprite));
        system.SortingOrder = SortingOrder;
        return system;
    }

    /// <summary>
    /// Adds to <paramref name="sceneObject"/> a particle system that plays only when asked, once, for
    /// <paramref name="duration"/> seconds, from bursts alone, its particles staying where they were born.
    /// </summary>
    public static ParticleSystem AddOneShot(SceneObject sceneObject, float duration, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var system = sceneObject.AddComponent<ParticleSystem>();
        system.Duration = duration;
        system.Loop = false;
        system.PlayOnAwake = false;
        system.RateOverTime = 0f;
        system.MaxParticles = 32;
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.Sprite = sprite;
        return system;
    }
}
