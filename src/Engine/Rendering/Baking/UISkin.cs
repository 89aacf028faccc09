using SkiaSharp;

namespace Deepwave.Engine.Rendering.Baking;

/// <summary>The default UI look: recipes for panels, buttons with pressed states, bars, toggles, fields and icons,
/// all following the palette, outlines and rounded corners of the look rules.</summary>
public sealed class UISkin
{
    /// <summary>The shared default skin.</summary>
    public static UISkin Default { get; } = new();

    /// <summary>Cream panel with a tan border and brown outline.</summary>
    public SpriteRecipe Panel { get; } = new RoundedPanelRecipe("skin/panel", Palette.PanelFill, Palette.Darken(Palette.PanelFill, 0.04f), Palette.PanelBorder, Palette.PanelOutline, highlight: 0.15f);

    /// <summary>Darker inset panel (list rows, wells).</summary>
    public SpriteRecipe Inset { get; } = new RoundedPanelRecipe("skin/inset", Palette.Darken(Palette.PanelBorder, 0.05f), Palette.PanelBorder, Palette.Darken(Palette.PanelBorder, 0.2f), Palette.PanelOutline, highlight: 0f, borderFraction: 0f);

    /// <summary>The confirm button (green).</summary>
    public SpriteRecipe ButtonGood { get; } = Button("good", Palette.Good, Palette.GoodEdge, false);

    /// <summary>The confirm button pressed.</summary>
    public SpriteRecipe ButtonGoodPressed { get; } = Button("good", Palette.Good, Palette.GoodEdge, true);

    /// <summary>The danger button (red).</summary>
    public SpriteRecipe ButtonDanger { get; } = Button("danger", Palette.Danger, Palette.DangerEdge, false);

    /// <summary>The danger button pressed.</summary>
    public SpriteRecipe ButtonDangerPressed { get; } = Button("danger", Palette.Danger, Palette.DangerEdge, true);

    /// <summary>The reward button (coin yellow).</summary>
    public SpriteRecipe ButtonCoin { get; } = Button("coin", Palette.Coin, Palette.CoinShade, false);

    /// <summary>The reward button pressed.</summary>
    public SpriteRecipe ButtonCoinPressed { get; } = Button("coin", Palette.Coin, Palette.CoinShade, true);

    /// <summary>The neutral button (panel colours).</summary>
    public SpriteRecipe ButtonNeutral { get; } = Button("neutral", Palette.PanelFill, Palette.PanelBorder, false);

    /// <summary>The neutral button pressed.</summary>
    public SpriteRecipe ButtonNeutralPressed { get; } = Button("neutral", Palette.PanelFill, Palette.PanelBorder, true);

    /// <summary>Track of bars and sliders.</summary>
    public SpriteRecipe BarTrack { get; } = new RoundedPanelRecipe("skin/bar-track", new SKColor(0x4A, 0x33, 0x22), new SKColor(0x5E, 0x43, 0x2D), new SKColor(0x3A, 0x24, 0x12), Palette.Outline, size: 64, radiusFraction: 0.5f, borderFraction: 0f, highlight: 0f);

    /// <summary>Fill of progress bars (green).</summary>
    public SpriteRecipe BarFill { get; } = new RoundedPanelRecipe("skin/bar-fill", Palette.Lighten(Palette.Good, 0.1f), Palette.GoodEdge, Palette.Good, Palette.Outline, size: 64, radiusFraction: 0.5f, borderFraction: 0f, highlight: 0.35f);

    /// <summary>Fill of reward bars (coin).</summary>
    public SpriteRecipe BarFillCoin { get; } = new RoundedPanelRecipe("skin/bar-fill-coin", Palette.Coin, Palette.CoinShade, Palette.Coin, Palette.Outline, size: 64, radiusFraction: 0.5f, borderFraction: 0f, highlight: 0.35f);

    /// <summary>Slider knob.</summary>
    public SpriteRecipe SliderHandle { get; } = new IconRecipe(IconKind.Circle, Palette.PanelFill, 96);

    /// <summary>Toggle box.</summary>
    public SpriteRecipe ToggleBox { get; } = new RoundedPanelRecipe("skin/toggle-box", Palette.PanelFill, Palette.PanelBorder, Palette.PanelBorder, Palette.PanelOutline, size: 64, highlight: 0.1f);

    /// <summary>Toggle check mark.</summary>
    public SpriteRecipe ToggleCheck { get; } = new IconRecipe(IconKind.Check, Palette.Good, 96);

    /// <summary>Text field background.</summary>
    public SpriteRecipe Field { get; } = new RoundedPanelRecipe("skin/field", Palette.White, Palette.PanelFill, Palette.PanelBorder, Palette.PanelOutline, radiusFraction: 0.2f, highlight: 0f);

    /// <summary>The menu backdrop gradient.</summary>
    public SpriteRecipe Backdrop { get; } = new GradientRecipe("skin/backdrop", Palette.SkyTop, Palette.SkyBottom);

    /// <summary>A white square for solid, tinted fills.</summary>
    public SpriteRecipe White { get; } = new SolidRecipe("skin/white", Palette.White);

    /// <summary>An icon in its default colour.</summary>
    public SpriteRecipe Icon(IconKind kind) => new IconRecipe(kind, DefaultIconColor(kind));

    private static SKColor DefaultIconColor(IconKind kind) => kind switch
    {
        IconKind.Coin or IconKind.Star => Palette.Coin,
        IconKind.Check or IconKind.Plus or IconKind.Play => Palette.Good,
        IconKind.Cross or IconKind.Heart => Palette.Danger,
        _ => Palette.PanelFill,
    };

    private static RoundedPanelRecipe Button(string name, SKColor fill, SKColor edge, bool pressed)
        => new(pressed ? $"skin/button-{name}-pressed" : $"skin/button-{name}",
            pressed ? Palette.Darken(fill, 0.12f) : Palette.Lighten(fill, 0.08f),
            pressed ? Palette.Darken(edge, 0.1f) : edge,
            Palette.Darken(edge, pressed ? 0.2f : 0.1f), Palette.Outline,
            radiusFraction: 0.24f, highlight: pressed ? 0.12f : 0.32f, pressedOffset: pressed ? 0.04f : 0f);
}
