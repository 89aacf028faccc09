using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Entities.Pooling;
using Deepwave.Game.Battle.Views;
using Deepwave.Game.Ui;
using SkiaSharp;

namespace Deepwave.Game.Battle.Content;

/// <summary>
/// The stat views a combatant template carries: floating numbers, a world health bar above the figure, the hit tint
/// and the walking flag.
/// </summary>
public static class CombatantViewsTemplate
{
    /// <summary>The bar's size in world units.</summary>
    public static readonly Vector2 BarSize = new(1.1f, 0.18f);

    /// <summary>The bars' canvas order: below every screen canvas.</summary>
    public const int WorldBarOrder = -100;

    private const float PixelsPerUnit = 100f;

    /// <summary>Adds the views to <paramref name="root"/>, with the bar and numbers <paramref name="height"/> above it.</summary>
    public static void Attach(SceneObject root, float height)
    {
        var numbers = new SceneObject("Numbers");
        numbers.Transform.SetParent(root.Transform, false);
        numbers.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var template = new SceneObject("Number");
        template.Transform.SetParent(numbers.Transform, false);
        var text = template.AddComponent<TextMesh>();
        text.FontSize = 0.42f;
        text.Font = Font.Bold;
        text.OutlineWidth = 0.05f;
        text.OutlineColor = GamePalette.ToColor(GamePalette.Outline);
        text.SortingOrder = BattleTemplates.ProjectileOrder + 5;
        template.SetActive(false);
        var pool = numbers.AddComponent<ObjectPool>();
        pool.Template = template;
        root.AddComponent<DamageView>().txtPool = pool;

        var health = root.AddComponent<HealthView>();
        var bar = SceneObject.Create<RectTransform>("HealthBar");
        var rect = (RectTransform)bar.Transform;
        rect.SetParent(root.Transform, false);
        rect.LocalPosition = new Vector3(0f, height - 0.25f, 0f);
        rect.LocalScale = new Vector3(1f / PixelsPerUnit, 1f / PixelsPerUnit, 1f);
        rect.SizeDelta = BarSize * PixelsPerUnit;
        var canvas = bar.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        // UI canvases draw after the world; the bars go first among them so screens and popups cover them.
        canvas.SortingOrder = WorldBarOrder;
        var track = bar.AddComponent<Image>();
        track.RaycastTarget = false;
        track.Sprite = BakedSprites.Get(new HealthBarRecipe(GamePalette.Outline, GamePalette.Outline));
        track.Type = ImageType.Sliced;

        var fill = UIBuilder.Child(bar, "Fill", Vector2.Zero, BarSize * PixelsPerUnit - new Vector2(6f, 6f));
        var fillImage = fill.AddComponent<Image>();
        fillImage.RaycastTarget = false;
        health.spGreen = BakedSprites.Get(new HealthBarRecipe(HealthGreen, HealthGreenShade));
        health.spRed = BakedSprites.Get(new HealthBarRecipe(GamePalette.Danger, GamePalette.DangerEdge));
        fillImage.Sprite = health.spGreen;
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        health.imgHealthFill = fillImage;
        health.imgHealth = fillImage;

        root.AddComponent<ThemeSkeletonView>();
        root.AddComponent<RenderCombatant>();
    }

    private static readonly SKColor HealthGreen = new(0x5C, 0xD1, 0x4E);
    private static readonly SKColor HealthGreenShade = new(0x2E, 0x8C, 0x2B);

    /// <summary>A rounded bar: a fill with a darker lower band.</summary>
    public sealed class HealthBarRecipe : SpriteRecipe
    {
        private readonly SKColor _fill;
        private readonly SKColor _shade;

        /// <summary>Describes a bar of <paramref name="fill"/> shaded with <paramref name="shade"/>.</summary>
        public HealthBarRecipe(SKColor fill, SKColor shade)
        {
            _fill = fill;
            _shade = shade;
            Key = $"battle/healthbar/{fill}/{shade}";
        }

        /// <inheritdoc />
        public override string Key { get; }

        /// <inheritdoc />
        public override int Width => 64;

        /// <inheritdoc />
        public override int Height => 24;

        /// <inheritdoc />
        public override void Draw(SKCanvas canvas)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = _shade };
            canvas.DrawRoundRect(new SKRect(0, 0, Width, Height), 10, 10, paint);
            paint.Color = _fill;
            canvas.DrawRoundRect(new SKRect(2, 2, Width - 2, Height - 8), 8, 8, paint);
        }
    }
}
