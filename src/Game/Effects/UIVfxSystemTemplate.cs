using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.UI;
using Deepwave.Game.Ui;

namespace Deepwave.Game.Effects;

/// <summary>
/// Builds the "UIVfxSystem" template by code: an overlay canvas above every screen (so world units are screen pixels)
/// holding one particle image per effect, both simulated on unscaled time so they play on paused screens too.
/// </summary>
public static class UIVfxSystemTemplate
{
    /// <summary>Above every screen and popup, so the burst shows on top of the button that was touched.</summary>
    public const int SortingOrder = 900;

    /// <summary>How long the touch burst lasts.</summary>
    public const float TouchFxDuration = 0.35f;

    /// <summary>How many stars the touch burst throws.</summary>
    public const int TouchFxStars = 12;

    /// <summary>How long the confetti shower lasts.</summary>
    public const float ConfettiDuration = 1.5f;

    /// <summary>Registers the template under <see cref="UIVfxSystem.AssetKey"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(UIVfxSystem.AssetKey, Build);
    }

    /// <summary>The inactive template root: the canvas, the system and its two effects.</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.Create<RectTransform>(UIVfxSystem.AssetKey);
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var system = root.AddComponent<UIVfxSystem>();
        system.items.Clear();
        system.items.Add(new ParticleImageItem { type = ParticleImageType.TouchFx, particleImage = TouchFx(root) });
        system.items.Add(new ParticleImageItem { type = ParticleImageType.Confetti, particleImage = Confetti(root) });
        return root;
    }

    // Twelve coin stars thrown out from the finger, spinning, shrinking and fading in a third of a second.
    private static UIParticleImage TouchFx(SceneObject root)
    {
        var (image, system) = Effect(root, nameof(ParticleImageType.TouchFx), TouchFxDuration,
            BakedSprites.Get(new IconRecipe(IconKind.Star, GamePalette.Coin, 64, GamePalette.Outline)));
        system.Shape = new ParticleShape(ParticleShapeType.Circle, 12f);
        system.Bursts.Add(new ParticleBurst(0f, TouchFxStars));
        system.StartSpeed = new MinMax(450f, 950f);
        system.StartLifetime = new MinMax(0.22f, TouchFxDuration);
        system.StartSize = new MinMax(34f, 60f);
        system.StartRotation = new MinMax(0f, 360f);
        system.StartAngularVelocity = new MinMax(-540f, 540f);
        system.Drag = 5f;
        system.SizeOverLifetime = FloatCurve.Linear(1f, 0.35f);
        system.ColorOverLifetime = new ColorGradient(
            new GradientKey(0f, Color.White), new GradientKey(0.55f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        return image;
    }

    /// <summary>
    /// A shower of coin-coloured strips thrown up from where it is played, tumbling and drifting down for 1.5 s, on a
    /// hidden child of <paramref name="root"/> named <paramref name="name"/> (the win screen throws the same shower).
    /// </summary>
    public static UIParticleImage Confetti(SceneObject root, string name = nameof(ParticleImageType.Confetti))
    {
        ArgumentNullException.ThrowIfNull(root);
        var (image, system) = Effect(root, name, ConfettiDuration,
            BakedSprites.Get(new VfxParticleRecipe(VfxParticleShape.Confetti, GamePalette.Coin, GamePalette.CoinShade, 48)));
        system.Shape = new ParticleShape(ParticleShapeType.Cone, 60f, 40f);
        system.Bursts.Add(new ParticleBurst(0f, 28));
        system.Bursts.Add(new ParticleBurst(0.15f, 14));
        system.StartSpeed = new MinMax(900f, 1500f);
        system.StartLifetime = new MinMax(1.1f, ConfettiDuration);
        system.StartSize = new MinMax(26f, 44f);
        system.StartRotation = new MinMax(0f, 360f);
        system.StartAngularVelocity = new MinMax(-420f, 420f);
        // Canvas units are pixels: gravity in pixels is strong enough only when scaled up like this.
        system.GravityModifier = 140f;
        system.Drag = 1.6f;
        system.MaxParticles = 64;
        system.ColorOverLifetime = new ColorGradient(
            new GradientKey(0f, Color.White), new GradientKey(0.75f, GamePalette.ToColor(GamePalette.CoinHighlight)),
            new GradientKey(1f, Color.White.WithAlpha(0f)));
        return image;
    }

    // A particle image on its own rectangle, hidden until played, one-shot, simulated on unscaled time.
    private static (UIParticleImage Image, ParticleSystem System) Effect(SceneObject root, string name, float duration, Sprite sprite)
    {
        var child = UIBuilder.Child(root, name, Vector2.Zero, new Vector2(10f, 10f));
        child.SetActive(false);
        var system = VfxSystemViewTemplate.AddOneShot(child, duration, sprite);
        system.UseUnscaledTime = true;
        var image = child.AddComponent<UIParticleImage>();
        return (image, system);
    }
}
