using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Game.Effects;
using Deepwave.Game.Ui;
using SkiaSharp;

namespace Deepwave.Game.Battle.Content;

/// <summary>The battle's effect templates: bursts that play when their copy is activated.</summary>
public static class BattleEffects
{
    /// <summary>A defeat or blast: chunks of <paramref name="fill"/> thrown wide behind a short flash, with sparks.</summary>
    public static void Burst(SceneObject root, SKColor fill, SKColor shade, int count)
    {
        var chunks = VfxSystemViewTemplate.OneShot(root.Transform, "Chunks", 0.9f, new VfxParticleRecipe(VfxParticleShape.Puff, fill, shade, 48));
        VfxSystemViewTemplate.Throw(chunks, new ParticleShape(ParticleShapeType.Circle, 0.2f), count, new MinMax(2.5f, 5f), new MinMax(0.35f, 0.6f), new MinMax(0.25f, 0.45f), 0.4f, 0f);
        chunks.Drag = 2f;
        chunks.SizeOverLifetime = FloatCurve.Linear(1f, 0.3f);
        var flash = VfxSystemViewTemplate.OneShot(chunks.Transform, "Flash", 0.9f, new VfxParticleRecipe(VfxParticleShape.Flash, GamePalette.CoinHighlight, fill, 64));
        flash.Shape = new ParticleShape(ParticleShapeType.Circle);
        flash.Bursts.Add(new ParticleBurst(0f, 1));
        flash.StartSpeed = 0f;
        flash.StartLifetime = 0.2f;
        flash.StartSize = 1.8f;
        flash.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.4f);
        flash.ColorOverLifetime = VfxSystemViewTemplate.QuickFade;
        flash.SortingOrder = VfxSystemViewTemplate.SortingOrder + 1;
        VfxSystemViewTemplate.Sparks(chunks.Transform, 0.9f, 10);
        PlayOnActivation(root);
    }

    /// <summary>A hit: a small white flash and a ring of sparks.</summary>
    public static void HitSpark(SceneObject root)
    {
        var flash = VfxSystemViewTemplate.OneShot(root.Transform, "Flash", 0.6f, new VfxParticleRecipe(VfxParticleShape.Flash, GamePalette.White, GamePalette.CoinHighlight, 48));
        flash.Shape = new ParticleShape(ParticleShapeType.Circle);
        flash.Bursts.Add(new ParticleBurst(0f, 1));
        flash.StartSpeed = 0f;
        flash.StartLifetime = 0.15f;
        flash.StartSize = 0.9f;
        flash.ColorOverLifetime = VfxSystemViewTemplate.QuickFade;
        VfxSystemViewTemplate.Sparks(flash.Transform, 0.6f, 8);
        PlayOnActivation(root);
    }

    /// <summary>A skill taking hold: motes of <paramref name="fill"/> rising around the combatant behind a soft glow.</summary>
    public static void Aura(SceneObject root, SKColor fill, SKColor shade)
    {
        var glow = VfxSystemViewTemplate.OneShot(root.Transform, "Glow", 0.8f, new VfxParticleRecipe(VfxParticleShape.Flash, fill, shade, 64));
        glow.Shape = new ParticleShape(ParticleShapeType.Circle);
        glow.Bursts.Add(new ParticleBurst(0f, 1));
        glow.StartSpeed = 0f;
        glow.StartLifetime = 0.5f;
        glow.StartSize = 1.6f;
        glow.SizeOverLifetime = FloatCurve.Linear(0.7f, 1.2f);
        glow.ColorOverLifetime = VfxSystemViewTemplate.QuickFade;
        var motes = VfxSystemViewTemplate.OneShot(glow.Transform, "Motes", 0.8f, new VfxParticleRecipe(VfxParticleShape.Puff, fill, shade, 32));
        VfxSystemViewTemplate.Throw(motes, new ParticleShape(ParticleShapeType.Circle, 0.5f), 12, new MinMax(0.8f, 1.6f), new MinMax(0.5f, 0.8f), new MinMax(0.12f, 0.22f), -0.6f, 0f);
        motes.SizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
        motes.SortingOrder = VfxSystemViewTemplate.SortingOrder + 1;
        PlayOnActivation(root);
    }

    // Copies handed out by the entity package's pools only get activated, so they start playing on their own.
    private static void PlayOnActivation(SceneObject root)
    {
        foreach (var system in root.GetComponentsInChildren<ParticleSystem>(true))
        {
            system.PlayOnAwake = true;
        }

        root.Transform.LocalPosition = Vector3.Zero;
    }
}
