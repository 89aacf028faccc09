using System;
using SkiaSharp;

namespace Deepwave.Engine.Rendering.Baking;

/// <summary>A UI look: recipes for panels, buttons with pressed states, bars, toggles, fields and icons, drawn in
/// the colours it is given with outlines and rounded corners. Widgets use the skin set on the UI system.</summary>
public sealed class UISkin
{
    /// <summary>The engine's plain skin, in <see cref="UISkinColors.Neutral"/>, until a game sets its own.</summary>
    public static UISkin Default { get; } = new(UISkinColors.Neutral);

    /// <summary>Builds the recipes in <paramref name="colors"/>.</summary>
    public UISkin(UISkinColors colors)
    {
        Colors = colors ?? throw new ArgumentNullException(nameof(colors));
        var c = colors;
        Panel = new RoundedPanelRecipe($"skin/{c.Name}/panel", c.PanelFill, Shades.Darken(c.PanelFill, 0.04f), c.PanelBorder, c.PanelOutline, highlight: 0.15f);
        // A light tan, a step below the panel: dark text and the skin's accent text still read on it at 4.5:1.
        Inset = new RoundedPanelRecipe($"skin/{c.Name}/inset", Shades.Lighten(c.PanelBorder, 0.4f), Shades.Lighten(c.PanelBorder, 0.3f), Shades.Darken(c.PanelBorder, 0.2f), c.PanelOutline, highlight: 0f, borderFraction: 0f);
        ButtonGood = Button(c, "good", c.Good, c.GoodEdge, false);
        ButtonGoodPressed = Button(c, "good", c.Good, c.GoodEdge, true);
        ButtonDanger = Button(c, "danger", c.Danger, c.DangerEdge, false);
        ButtonDangerPressed = Button(c, "danger", c.Danger, c.DangerEdge, true);
        ButtonCoin = Button(c, "coin", c.Coin, c.CoinShade, false);
        ButtonCoinPressed = Button(c, "coin", c.Coin, c.CoinShade, true);
        ButtonNeutral = Button(c, "neutral", c.PanelFill, c.PanelBorder, false);
        ButtonNeutralPressed = Button(c, "neutral", c.PanelFill, c.PanelBorder, true);
        BarTrack = new RoundedPanelRecipe($"skin/{c.Name}/bar-track", c.BarTrack, c.BarTrackBottom, c.BarTrackBorder, c.Outline, size: 64, radiusFraction: 0.5f, borderFraction: 0f, highlight: 0f);
        BarFill = new RoundedPanelRecipe($"skin/{c.Name}/bar-fill", Shades.Lighten(c.Good, 0.1f), c.GoodEdge, c.Good, c.Outline, size: 64, radiusFraction: 0.5f, borderFraction: 0f, highlight: 0.35f);
        BarFillCoin = new RoundedPanelRecipe($"skin/{c.Name}/bar-fill-coin", c.Coin, c.CoinShade, c.Coin, c.Outline, size: 64, radiusFraction: 0.5f, borderFraction: 0f, highlight: 0.35f);
        SliderHandle = Icon(IconKind.Circle, c.PanelFill, 96);
        ToggleBox = new RoundedPanelRecipe($"skin/{c.Name}/toggle-box", c.PanelFill, c.PanelBorder, c.PanelBorder, c.PanelOutline, size: 64, highlight: 0.1f);
        ToggleCheck = Icon(IconKind.Check, c.Good, 96);
        Field = new RoundedPanelRecipe($"skin/{c.Name}/field", c.White, c.PanelFill, c.PanelBorder, c.PanelOutline, radiusFraction: 0.25f, highlight: 0f);
        Backdrop = new GradientRecipe($"skin/{c.Name}/backdrop", c.BackdropTop, c.BackdropBottom);
        White = new SolidRecipe($"skin/{c.Name}/white", c.White);
    }

    /// <summary>The colours the recipes are drawn in.</summary>
    public UISkinColors Colors { get; }

    /// <summary>The panel: fill, inner border and outline.</summary>
    public SpriteRecipe Panel { get; }

    /// <summary>Darker inset panel (list rows, wells).</summary>
    public SpriteRecipe Inset { get; }

    /// <summary>The confirm button (green).</summary>
    public SpriteRecipe ButtonGood { get; }

    /// <summary>The confirm button pressed.</summary>
    public SpriteRecipe ButtonGoodPressed { get; }

    /// <summary>The danger button (red).</summary>
    public SpriteRecipe ButtonDanger { get; }

    /// <summary>The danger button pressed.</summary>
    public SpriteRecipe ButtonDangerPressed { get; }

    /// <summary>The reward button (coin yellow).</summary>
    public SpriteRecipe ButtonCoin { get; }

    /// <summary>The reward button pressed.</summary>
    public SpriteRecipe ButtonCoinPressed { get; }

    /// <summary>The neutral button (panel colours).</summary>
    public SpriteRecipe ButtonNeutral { get; }

    /// <summary>The neutral button pressed.</summary>
    public SpriteRecipe ButtonNeutralPressed { get; }

    /// <summary>Track of bars and sliders.</summary>
    public SpriteRecipe BarTrack { get; }

    /// <summary>Fill of progress bars (green).</summary>
    public SpriteRecipe BarFill { get; }

    /// <summary>Fill of reward bars (coin).</summary>
    public SpriteRecipe BarFillCoin { get; }

    /// <summary>Slider knob.</summary>
    public SpriteRecipe SliderHandle { get; }

    /// <summary>Toggle box.</summary>
    public SpriteRecipe ToggleBox { get; }

    /// <summary>Toggle check mark.</summary>
    public SpriteRecipe ToggleCheck { get; }

    /// <summary>Text field background.</summary>
    public SpriteRecipe Field { get; }

    /// <summary>The menu backdrop gradient.</summary>
    public SpriteRecipe Backdrop { get; }

    /// <summary>A white square for solid, tinted fills.</summary>
    public SpriteRecipe White { get; }

    /// <summary>An icon in its default colour.</summary>
    public SpriteRecipe Icon(IconKind kind) => Icon(kind, DefaultIconColor(kind));

    /// <summary>An icon in <paramref name="fill"/>, outlined in the skin's colours.</summary>
    public SpriteRecipe Icon(IconKind kind, SKColor fill, int size = 128)
        => new IconRecipe(kind, fill, size, Colors.Outline, Colors.CoinShade, Colors.CoinHighlight);

    private SKColor DefaultIconColor(IconKind kind) => kind switch
    {
        IconKind.Coin or IconKind.Star => Colors.Coin,
        IconKind.Check or IconKind.Plus or IconKind.Play => Colors.Good,
        IconKind.Cross or IconKind.Heart => Colors.Danger,
        _ => Colors.PanelFill,
    };

    // Baked at about a button's reference height (130-150), so the 9-sliced corner keeps a fifth of the button's short
    // side as its radius and the outline 6-7 % of it, wherever the button is drawn.
    private const int ButtonSize = 128;

    private static RoundedPanelRecipe Button(UISkinColors c, string name, SKColor fill, SKColor edge, bool pressed)
        => new(pressed ? $"skin/{c.Name}/button-{name}-pressed" : $"skin/{c.Name}/button-{name}",
            pressed ? Shades.Darken(fill, 0.12f) : Shades.Lighten(fill, 0.08f),
            pressed ? Shades.Darken(edge, 0.1f) : edge,
            Shades.Darken(edge, pressed ? 0.2f : 0.1f), c.Outline, size: ButtonSize,
            radiusFraction: 0.36f, highlight: pressed ? 0.12f : 0.32f, pressedOffset: pressed ? 0.04f : 0f);
}
