/*
 * Builds a demo scene in code: Build places a camera, a layered backdrop and captions, then calls
 * one builder per effect with the point to put it at. Pictures come from recipes through the
 * Sprite helper, and Place or BuildCoinBurst hands them to components. Once Build returns, the
 * particle, trail and animator components run on the settings given here, while two small
 * behaviours move the gem and trigger the hits from Time.ElapsedTime. Objects sit at z = 0 in
 * front of the camera, so SortingOrder sets the layering: backdrop -100 to -89, particles 10 and
 * 11, trail 19, gem 20, enemy and spinning coin 30, captions 50.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Game.Ui;
using SkiaSharp;

namespace Deepwave.Benchmarks.Effects;

/// <summary>A world scene showing the effects: a looping coin burst, a trail behind a moving gem and an animated
/// enemy with a hit flash beside a spinning coin frame clip.</summary>
public static class EffectsGallery
{
    /// <summary>
    /// Shared by the frame array and the recipes' angle step. At the clip's 12 frames per second, 8
    /// frames last about 0.67 s; raising the count alone makes the turn smoother but slower.
    /// </summary>
    private const int SpinFrames = 8;

    /// <summary>Builds the gallery into the active scene.</summary>
    public static void Build()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = Color.FromHex("#2B3A67");

        var sky = Sprite(new GradientRecipe("fx/sky", GamePalette.SkyTop, GamePalette.SkyBottom));
        // Dividing the wanted extent by the sprite's own size stretches it to 8 by 11 units
        // whatever size it was baked at. The sky spans y from -5 to 6, so it runs on behind the
        // earth.
        Place("Sky", sky, new Vector2(0f, 0.5f), new Vector2(8f / sky.Size.X, 11f / sky.Size.Y), -100);
        var earth = Sprite(new GradientRecipe("fx/earth", new SKColor(0x8A, 0x5A, 0x36), new SKColor(0x6B, 0x42, 0x26)));
        Place("Earth", earth, new Vector2(0f, -4.75f), new Vector2(8f / earth.Size.X, 1.9f / earth.Size.Y), -90);
        var grass = Sprite(new GradientRecipe("fx/grass", new SKColor(0x5D, 0xAA, 0x3C), new SKColor(0x3F, 0x7D, 0x27), 4, 32));
        // The earth's top edge lies at -4.75 + 0.95 = -3.8. This strip covers -3.86 to -3.70 and
        // draws one order above the earth, so it hides the seam; move the two together.
        Place("Grass", grass, new Vector2(0f, -3.78f), new Vector2(8f / grass.Size.X, 0.16f / grass.Size.Y), -89);

        Label("Title", "Effects", new Vector2(0f, 4.25f), 0.72f, bold: true);
        Label("CoinsLabel", "Coin burst", new Vector2(0f, 3.45f), 0.32f);
        Label("TrailLabel", "Trail", new Vector2(0f, 0.35f), 0.32f);
        Label("HitLabel", "Hit flash", new Vector2(-1.3f, -2.0f), 0.32f);
        Label("SpinLabel", "Frame clip", new Vector2(1.3f, -2.0f), 0.32f);

        BuildCoinBurst(new Vector2(0f, 1.75f));
        BuildTrail(new Vector2(0f, -0.85f));
        BuildAnimatedEnemy(new Vector2(-1.3f, -3.15f));
        BuildSpinningCoin(new Vector2(1.3f, -3.1f));
    }

    private static void BuildCoinBurst(Vector2 at)
    {
        var coins = new SceneObject("Coin Burst").AddComponent<ParticleSystem>();
        coins.Transform.Position = new Vector3(at, 0f);
        // A fixed seed repeats the same random sequence on each run, which keeps screenshots
        // comparable. The sparkles use another seed.
        coins.Random = new Random(3);
        coins.Sprite = Sprite(GamePalette.Skin.Icon(IconKind.Coin, GamePalette.Coin, 96));
        coins.Duration = 1.4f;
        // With no steady rate, the particles come from the bursts alone.
        coins.RateOverTime = 0f;
        // Into the cycle, so the one-second screenshot catches the coins near the top of their arc.
        coins.Bursts.Add(new ParticleBurst(0.55f, 24));
        coins.Shape = new ParticleShape(ParticleShapeType.Cone, Radius: 0.15f, Angle: 38f);
        coins.StartSpeed = new MinMax(3.0f, 4.6f);
        coins.StartLifetime = new MinMax(0.9f, 1.1f);
        coins.StartSize = new MinMax(0.32f, 0.46f);
        coins.StartRotation = new MinMax(-25f, 25f);
        coins.StartAngularVelocity = new MinMax(-200f, 200f);
        coins.GravityModifier = 0.8f;
        // Pop in, hold, then shrink away: fading alpha over the blue sky would turn the gold muddy.
        coins.SizeOverLifetime = new FloatCurve(new CurveKey(0f, 0.4f), new CurveKey(0.12f, 1.15f), new CurveKey(0.25f, 1f), new CurveKey(0.8f, 0.9f), new CurveKey(1f, 0f));
        coins.SortingOrder = 10;

        var sparks = new SceneObject("Sparkles").AddComponent<ParticleSystem>();
        sparks.Transform.Position = new Vector3(at, 0f);
        sparks.Random = new Random(5);
        sparks.Sprite = Sprite(GamePalette.Skin.Icon(IconKind.Star, GamePalette.CoinHighlight, 64));
        sparks.Duration = 1.4f;
        sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0.55f, 14));
        // A second, smaller burst 0.25 s after the first: at one second the two groups are 0.45 s
        // and 0.2 s old, so sparkles of different ages show together.
        sparks.Bursts.Add(new ParticleBurst(0.8f, 10));
        sparks.Shape = new ParticleShape(ParticleShapeType.Circle, Radius: 0.3f);
        sparks.StartSpeed = new MinMax(1.6f, 3.2f);
        sparks.StartLifetime = new MinMax(0.6f, 0.9f);
        sparks.StartSize = new MinMax(0.22f, 0.34f);
        sparks.StartAngularVelocity = new MinMax(-90f, 90f);
        sparks.Drag = 1.5f;
        sparks.SizeOverLifetime = FloatCurve.Linear(1f, 0.1f);
        // Full colour for most of the life, then a quick fade: a half-clear yellow over the blue sky reads as grey.
        var sparkColor = Color.FromHex("#FFC83D");
        sparks.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.65f, sparkColor), new GradientKey(1f, sparkColor.WithAlpha(0f)));
        sparks.SortingOrder = 11;
    }

    private static void BuildTrail(Vector2 centre)
    {
        var gem = Place("Gem", Sprite(GamePalette.Skin.Icon(IconKind.Circle, GamePalette.Good, 96)), centre, new Vector2(0.45f), 20);
        var trail = gem.SceneObject.AddComponent<TrailRenderer>();
        trail.Time = 0.45f;
        trail.StartWidth = 0.3f;
        trail.EndWidth = 0.02f;
        trail.StartColor = Color.FromHex("#FFF1B0");
        trail.EndColor = Color.FromHex("#E89A1B").WithAlpha(0f);
        // One below the gem's 20, so the ribbon passes under the gem.
        trail.SortingOrder = 19;
        // Centre has to be set before the first Update, which overwrites the position given by
        // Place; left at its default, the gem would circle the world origin.
        gem.SceneObject.AddComponent<FigureEight>().Centre = centre;
    }

    private static void BuildAnimatedEnemy(Vector2 at)
    {
        var enemy = Place("Enemy", Sprite(new BlobRecipe()), at, Vector2.One, 30);
        var animator = enemy.SceneObject.AddComponent<SpriteAnimator>();
        // Clips and triggers are joined by name: "Hit" must match the string HitEveryFewSeconds
        // sends, and "hit" and "idle" must match the clip names. The shake does not loop and names
        // "idle" as its Next; without that, nothing here would name a clip to follow it.
        animator
            .AddClip(new SpriteAnimationClip("idle") { Motion = ProceduralMotion.Squash, Amplitude = 0.06f, Period = 0.9f })
            .AddClip(new SpriteAnimationClip("hit") { Motion = ProceduralMotion.Shake, Amplitude = 0.09f, Period = 0.3f, Loop = false, Next = "idle" })
            .AddTriggerTransition(null, "Hit", "hit");
        animator.DefaultClip = "idle";
        enemy.SceneObject.AddComponent<HitEveryFewSeconds>();
    }

    private static void BuildSpinningCoin(Vector2 at)
    {
        var frames = new Sprite[SpinFrames];
        for (var i = 0; i < SpinFrames; i++) frames[i] = Sprite(new SpinningCoinRecipe(i, SpinFrames));
        var coin = Place("Spinning Coin", frames[0], at, Vector2.One, 30);
        var animator = coin.SceneObject.AddComponent<SpriteAnimator>();
        animator.AddClip(new SpriteAnimationClip("spin") { Frames = frames, FrameRate = 12f });
        animator.DefaultClip = "spin";
    }

    private static Sprite Sprite(SpriteRecipe recipe) => BakedSprites.Get(recipe);

    /// <summary>
    /// Returns the renderer so that callers can add a trail, an animator or a behaviour to the same
    /// object.
    /// </summary>
    private static SpriteRenderer Place(string name, Sprite sprite, Vector2 at, Vector2 scale, int order)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Transform.Position = new Vector3(at, 0f);
        renderer.Transform.LocalScale = new Vector3(scale, 1f);
        return renderer;
    }

    private static void Label(string name, string text, Vector2 at, float size, bool bold = false)
    {
        var label = new SceneObject(name).AddComponent<TextMesh>();
        label.Text = text;
        label.Font = bold ? Font.Bold : Font.Regular;
        label.FontSize = size;
        // The outline grows with the text: 0.72 gives about 0.065 and 0.32 about 0.029.
        label.OutlineWidth = size * 0.09f;
        label.SortingOrder = 50;
        label.Transform.Position = new Vector3(at, 0f);
    }

    /// <summary>Moves its object along a figure eight.</summary>
    private sealed class FigureEight : Behaviour
    {
        public Vector2 Centre { get; set; }

        protected override void Update()
        {
            // The position depends on elapsed time alone, so the frame rate does not alter the
            // path. One loop takes 2π / 2.2, about 2.9 s.
            var t = Time.ElapsedTime * 2.2f;
            // The vertical sine runs at twice the horizontal rate, which makes the path cross
            // itself at Centre. At t = π/4 the offset is about (1.34, 0.7); at t = π/2 it is (1.9,
            // 0).
            Transform.Position = new Vector3(Centre.X + 1.9f * MathF.Sin(t), Centre.Y + 0.7f * MathF.Sin(2f * t), 0f);
        }
    }

    /// <summary>Hits the animator now and then: a shake clip and a flash toward white.</summary>
    private sealed class HitEveryFewSeconds : Behaviour
    {
        /// <summary>
        /// The first hit comes 0.15 s before the one-second mark, so the 0.3 s shake is halfway
        /// through then.
        /// </summary>
        private float _next = 0.85f;

        protected override void Update()
        {
            if (Time.ElapsedTime < _next) return;
            // Stepping from the planned time, not the current one, keeps hits at 0.85, 2.45, 4.05
            // s without drift. After a long stall the missed hits follow one per frame until the
            // plan catches up.
            _next += 1.6f;
            var animator = GetComponent<SpriteAnimator>()!;
            animator.SetTrigger("Hit");
            animator.Flash(0.3f);
        }
    }

    /// <summary>A round enemy body with big eyes, in the danger colour.</summary>
    private sealed class BlobRecipe : SpriteRecipe
    {
        public override string Key => "fx/blob";

        public override int Width => 128;

        public override int Height => 128;

        /// <summary>
        /// Paints back to front, so the order of the calls matters. The body oval is 8 pixels
        /// smaller in each radius than the outline oval, which leaves an even rim.
        /// </summary>
        public override void Draw(SKCanvas canvas)
        {
            using var paint = new SKPaint { IsAntialias = true };
            paint.Color = GamePalette.Outline;
            canvas.DrawOval(64f, 62f, 60f, 56f, paint);
            paint.Color = GamePalette.Danger;
            canvas.DrawOval(64f, 62f, 52f, 48f, paint);
            paint.Color = GamePalette.DangerEdge;
            canvas.DrawOval(64f, 80f, 44f, 26f, paint);
            paint.Color = GamePalette.Danger;
            // Covers most of the darker oval just drawn. Their lowest points are y = 104 and y =
            // 106, so only a thin crescent of shade remains near the bottom.
            canvas.DrawOval(64f, 70f, 48f, 34f, paint);
            paint.Color = Shades.Lighten(GamePalette.Danger, 0.45f);
            canvas.DrawOval(46f, 34f, 16f, 8f, paint);
            foreach (var x in new[] { 46f, 82f })
            {
                paint.Color = GamePalette.Outline;
                canvas.DrawCircle(x, 58f, 15f, paint);
                paint.Color = GamePalette.White;
                canvas.DrawCircle(x, 58f, 12f, paint);
                paint.Color = GamePalette.Outline;
                // Both pupils shift by the same 3 right and 2 down, so the eyes look the same way.
                canvas.DrawCircle(x + 3f, 60f, 6f, paint);
            }
        }
    }

    /// <summary>One frame of a coin turning about its vertical axis.</summary>
    private sealed class SpinningCoinRecipe(int frame, int frames) : SpriteRecipe
    {
        /// <summary>
        /// Holds both values that Draw depends on, so different pictures never share a key.
        /// </summary>
        public override string Key => $"fx/coin-spin/{frame}/{frames}";

        public override int Width => 96;

        public override int Height => 96;

        public override void Draw(SKCanvas canvas)
        {
            // The cast matters: integer division would give 0 for each frame, and the coin would
            // never turn.
            var turn = MathF.Cos(frame / (float)frames * MathF.Tau);
            // The absolute cosine gives the visible half-width: 42 for frame 0, about 29.7 for
            // frame 1, and the floor of 6 for frame 2, which is edge-on and would otherwise
            // vanish. Frames 4 to 7 repeat 0 to 3. With the 6-pixel outline, 42 just fills the
            // 96-pixel width.
            var half = MathF.Max(6f, 42f * MathF.Abs(turn));
            using var paint = new SKPaint { IsAntialias = true };
            paint.Color = GamePalette.Outline;
            canvas.DrawOval(48f, 48f, half + 6f, 46f, paint);
            paint.Color = GamePalette.CoinShade;
            canvas.DrawOval(48f, 48f, half, 40f, paint);
            paint.Color = GamePalette.Coin;
            canvas.DrawOval(48f, 46f, half * 0.8f, 33f, paint);
            paint.Color = GamePalette.CoinHighlight;
            // Offset and width both scale with half, so the highlight narrows with the face and
            // stays on its left side.
            canvas.DrawOval(48f - half * 0.3f, 30f, half * 0.3f, 8f, paint);
        }
    }
}
