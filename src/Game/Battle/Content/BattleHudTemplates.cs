/*
 * Registers the prefab-like pieces of the battle HUD and draws their artwork. Register hands the
 * catalog factories for two item templates, two stat icons and one icon per entry of
 * BattleTemplates.Weapons; the hierarchy or sprite is made when a factory runs. A template factory
 * first gets an inactive root from UiRoot, then a Build method adds children and stores references
 * to them in the item's view component. Images come from BakedSprites, which is given a
 * HudIconRecipe, or a BattleWeaponRecipe for weapons. HudIconRecipe paints one HudIcon value on a
 * fixed 128 by 128 canvas.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Game.Battle.Hud;
using Deepwave.Game.Ui;
using SkiaSharp;

namespace Deepwave.Game.Battle.Content;

/// <summary>The battle HUD's item templates "CoolDownItemView" and "info_stat", the stat icons and the weapon icons.</summary>
public static class BattleHudTemplates
{
    /// <summary>The key of the cooldown item template.</summary>
    public const string CoolDownItemKey = "CoolDownItemView";

    /// <summary>The side of a cooldown item in canvas units.</summary>
    public const float SlotSize = 150f;

    /// <summary>Registers the templates and sprites in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // These factories take no argument and make their own root through UiRoot, because HUD
        // items need a RectTransform; the world templates in BattleTemplates are handed a root
        // instead.
        catalog.RegisterTemplate(CoolDownItemKey, static () => BuildCoolDownItem(UiRoot(CoolDownItemKey)));
        catalog.RegisterTemplate(BattleConstant.InfoStat, static () => BuildInfoStat(UiRoot(BattleConstant.InfoStat)));
        catalog.Register<Sprite>(InfoStatItemPresenter.AttackIcon, static () => BakedSprites.Get(new HudIconRecipe(HudIcon.Sword)));
        catalog.Register<Sprite>(InfoStatItemPresenter.HealthIcon, static () => BakedSprites.Get(new HudIconRecipe(HudIcon.Heart)));
        foreach (var weapon in BattleTemplates.Weapons)
        {
            // The lambda runs later and needs just the shape, so it captures this local enum value
            // rather than the whole weapon entry.
            var shape = weapon.Shape;
            catalog.Register<Sprite>(WeaponIconKey(weapon.Id), () => BakedSprites.Get(new BattleWeaponRecipe(shape)));
        }
    }

    /// <summary>The sprite key the equipment table names for a weapon id, e.g. "icon_skill_axe" for "Skill_Axe".</summary>
    public static string WeaponIconKey(string weaponId) => "icon_" + weaponId.ToLowerInvariant();

    // Inactive before any component is added, so the template's behaviours never wake up.
    private static SceneObject UiRoot(string name)
    {
        var root = SceneObject.Create<RectTransform>(name);
        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildCoolDownItem(SceneObject root)
    {
        // The cast holds because UiRoot creates the object with a RectTransform; a root made any
        // other way would throw here.
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(SlotSize, SlotSize);
        var view = root.AddComponent<CoolDownItemView>();

        var filled = UIBuilder.Child(root, "Object", Vector2.Zero, rect.SizeDelta);
        filled.AddComponent<Image>().Sprite = BakedSprites.Get(new HudIconRecipe(HudIcon.Slot));
        // The icon takes three quarters of the slot: 150 * 0.75 = 112.5 units, which leaves 18.75
        // units of tile showing on each side. Its aspect is preserved, so a sprite that isn't
        // square is not stretched to that square.
        var icon = UIBuilder.Child(filled, "Icon", Vector2.Zero, rect.SizeDelta * 0.75f).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        view.icon = icon;
        var overlay = UIBuilder.Child(filled, "Overlay", Vector2.Zero, rect.SizeDelta).AddComponent<Image>();
        overlay.Sprite = BakedSprites.Get(new HudIconRecipe(HudIcon.Overlay));
        overlay.Type = ImageType.Filled;
        overlay.FillMethod = FillMethod.Vertical;

        // The dark part hangs from the top and shrinks upward as the weapon recharges.
        overlay.FillOrigin = 1;
        // A fill of 0 covers nothing, so a fresh item looks ready. At 0.4 the cover would take the
        // top 60 of the slot's 150 units.
        overlay.FillAmount = 0f;
        overlay.RaycastTarget = false;
        view.cooldownOverlay = overlay;
        var seconds = UIBuilder.Label(filled, "Seconds", Vector2.Zero, rect.SizeDelta, 52f, Color.White, FontStyle.Bold);
        seconds.Value = string.Empty;
        view.secondsText = seconds;
        // Icon, overlay and seconds are all children of this object, so switching it off hides the
        // whole filled look at once.
        view.Object = filled;

        // The empty look is a sibling of the filled one with the same size, and it starts hidden.
        // The view holds both references, so it can swap the two without rebuilding anything.
        var empty = UIBuilder.Child(root, "Empty", Vector2.Zero, rect.SizeDelta);
        empty.AddComponent<Image>().Sprite = BakedSprites.Get(new HudIconRecipe(HudIcon.EmptySlot));
        empty.SetActive(false);
        view.EmptyObject = empty;
        return root;
    }

    private static SceneObject BuildInfoStat(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(260f, 90f);
        var view = root.AddComponent<InfoStatItemView>();
        // Offsets are from the root's centre. The icon spans -125 to -45 and the label below spans
        // -45 to 125, so they meet without overlapping and leave 5 units free at either end of the
        // 260 wide item. Change one width or offset and the other has to follow.
        view.icon = UIBuilder.Child(root, "Icon", new Vector2(-85f, 0f), new Vector2(80f, 80f)).AddComponent<Image>();
        view.icon.PreserveAspect = true;
        view.textStat = UIBuilder.Label(root, "Value", new Vector2(40f, 0f), new Vector2(170f, 80f), 54f, Color.White, FontStyle.Bold);
        view.textStat.Alignment = TextAnchor.MiddleLeft;
        return root;
    }
}

/// <summary>The battle HUD's drawn pieces.</summary>
public enum HudIcon
{
    /// <summary>A sword, the attack reading's icon.</summary>
    Sword = 0,

    /// <summary>A heart, the health reading's icon.</summary>
    Heart = 1,

    /// <summary>The rounded tile behind a weapon.</summary>
    Slot = 2,

    /// <summary>The dark cooldown cover.</summary>
    Overlay = 3,

    /// <summary>A dashed frame with a lock, for a slot without a weapon.</summary>
    EmptySlot = 4,
}

/// <summary>One of the HUD's pieces in the look's style: chunky shapes with dark outlines.</summary>
public sealed class HudIconRecipe : SpriteRecipe
{
    /// <summary>Describes <paramref name="icon"/>.</summary>
    public HudIconRecipe(HudIcon icon)
    {
        Icon = icon;
        // The key contains the enum member's name, for example "battle/hud/Sword", so each piece
        // has its own key and renaming a member changes it.
        Key = "battle/hud/" + icon;
    }

    /// <summary>Which piece.</summary>
    public HudIcon Icon { get; }

    /// <inheritdoc />
    public override string Key { get; }

    /// <inheritdoc />
    public override int Width => 128;

    /// <inheritdoc />
    public override int Height => 128;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        // Both paints are shared by every case, and each shape is filled before it is stroked so
        // that the outline stays on top. Coordinates below are plain pixels for the 128 canvas;
        // changing Width or Height would not scale the drawing.
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8f, Color = GamePalette.Outline, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        // The inset of 6 leaves room for the outline: half of the 8 pixel stroke falls outside the
        // rectangle, reaching to 2 pixels from the canvas edge.
        var tile = new SKRect(6, 6, 122, 122);
        switch (Icon)
        {
            case HudIcon.Sword:
                using (var blade = new SKPathBuilder())
                {
                    // Blade, guard and grip are stacked: the blade ends at 84 where the guard
                    // starts, and the guard ends at 98 where the grip starts. Moving one edge
                    // opens a gap unless its neighbour moves too.
                    blade.MoveTo(64, 8);
                    blade.LineTo(80, 30);
                    blade.LineTo(76, 84);
                    blade.LineTo(52, 84);
                    blade.LineTo(48, 30);
                    blade.Close();
                    fill.Color = new SKColor(0xC9, 0xD6, 0xDF);
                    Paths.Draw(canvas, blade, fill);
                    Paths.Draw(canvas, blade, stroke);
                }

                fill.Color = GamePalette.Coin;
                canvas.DrawRoundRect(new SKRect(30, 84, 98, 98), 6, 6, fill);
                canvas.DrawRoundRect(new SKRect(30, 84, 98, 98), 6, 6, stroke);
                fill.Color = new SKColor(0xA9, 0x74, 0x4A);
                canvas.DrawRoundRect(new SKRect(56, 98, 72, 122), 5, 5, fill);
                canvas.DrawRoundRect(new SKRect(56, 98, 72, 122), 5, 5, stroke);
                break;
            case HudIcon.Heart:
                using (var heart = new SKPathBuilder())
                {
                    // The curves mirror each other around x = 64: the x values of matching points
                    // add up to 128, such as 26 and 102. Keep that sum when reshaping, or the
                    // heart turns lopsided.
                    heart.MoveTo(64, 116);
                    heart.CubicTo(8, 76, 6, 40, 26, 24);
                    heart.CubicTo(44, 10, 60, 22, 64, 36);
                    heart.CubicTo(68, 22, 84, 10, 102, 24);
                    heart.CubicTo(122, 40, 120, 76, 64, 116);
                    heart.Close();
                    fill.Color = GamePalette.Danger;
                    Paths.Draw(canvas, heart, fill);
                    Paths.Draw(canvas, heart, stroke);
                }

                fill.Color = SKColors.White.WithAlpha(0xB0);
                canvas.DrawOval(new SKRect(28, 34, 48, 52), fill);
                break;
            case HudIcon.Slot:
                fill.Color = new SKColor(0x2C, 0x5C, 0x8A);
                canvas.DrawRoundRect(tile, 22, 22, fill);
                canvas.DrawRoundRect(tile, 22, 22, stroke);
                break;
            case HudIcon.Overlay:
                // Uses the same rectangle and corner radius as the Slot tile, so the cover lines
                // up with it when both are shown at one size. Alpha 0xB4 is about 71 percent,
                // which lets the weapon show through.
                fill.Color = new SKColor(0x10, 0x14, 0x20, 0xB4);
                canvas.DrawRoundRect(tile, 22, 22, fill);
                break;
            case HudIcon.EmptySlot:
                fill.Color = new SKColor(0x10, 0x14, 0x20, 0x50);
                canvas.DrawRoundRect(tile, 22, 22, fill);
                // Dashes are 14 long with gaps of 10, but the round caps add 3 pixels at each end
                // of a 6 pixel stroke, so about 20 are painted and 4 stay open.
                using (var dashes = SKPathEffect.CreateDash([14f, 10f], 0f))
                {
                    stroke.PathEffect = dashes;
                    stroke.Color = SKColors.White.WithAlpha(0xB0);
                    stroke.StrokeWidth = 6f;
                    canvas.DrawRoundRect(tile, 22, 22, stroke);
                    // The effect is detached before the using block disposes it, and so that the
                    // lock's outline below is solid.
                    stroke.PathEffect = null;
                }

                // The dashed frame changed the shared stroke, so its colour and width are set back
                // before the lock is drawn.
                stroke.Color = GamePalette.Outline;
                stroke.StrokeWidth = 8f;
                fill.Color = new SKColor(0xC9, 0xD6, 0xDF);
                using (var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10f, Color = new SKColor(0xC9, 0xD6, 0xDF) })
                {
                    // Sweeps 180 degrees from the left side over the top, giving the upper half of
                    // the oval. It ends at y = 52, just where the outline of the lock's body
                    // begins (56 minus half of 8).
                    canvas.DrawArc(new SKRect(46, 32, 82, 72), 180, 180, false, shackle);
                }

                canvas.DrawRoundRect(new SKRect(40, 56, 88, 96), 8, 8, fill);
                canvas.DrawRoundRect(new SKRect(40, 56, 88, 96), 8, 8, stroke);
                fill.Color = GamePalette.Outline;
                canvas.DrawCircle(64, 74, 6, fill);
                break;
        }
    }
}
