using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using SkiaSharp;

namespace Deepwave.Game.Ui;

/// <summary>The game's colours and the UI skin drawn in them.</summary>
public static class GamePalette
{
    /// <summary>Top of the sky and menu backdrop.</summary>
    public static readonly SKColor SkyTop = new(0x2B, 0x3A, 0x67);

    /// <summary>Bottom of the sky and menu backdrop.</summary>
    public static readonly SKColor SkyBottom = new(0x49, 0x6A, 0x9C);

    /// <summary>The deepest earth and mine wall colour.</summary>
    public static readonly SKColor EarthDark = new(0x6B, 0x42, 0x26);

    /// <summary>The middle earth colour.</summary>
    public static readonly SKColor EarthMid = new(0x8A, 0x5A, 0x36);

    /// <summary>The shallowest earth colour.</summary>
    public static readonly SKColor EarthLight = new(0xA9, 0x74, 0x4A);

    /// <summary>Dark rock.</summary>
    public static readonly SKColor RockDark = new(0x5E, 0x5A, 0x57);

    /// <summary>Light rock.</summary>
    public static readonly SKColor RockLight = new(0x7D, 0x78, 0x74);

    /// <summary>Coin and reward fill.</summary>
    public static readonly SKColor Coin = new(0xFF, 0xC8, 0x3D);

    /// <summary>Coin and reward shade.</summary>
    public static readonly SKColor CoinShade = new(0xE8, 0x9A, 0x1B);

    /// <summary>Coin and reward highlight.</summary>
    public static readonly SKColor CoinHighlight = new(0xFF, 0xF1, 0xB0);

    /// <summary>Confirm fill.</summary>
    public static readonly SKColor Good = new(0x4C, 0xC9, 0x6B);

    /// <summary>Confirm edge.</summary>
    public static readonly SKColor GoodEdge = new(0x2E, 0x8F, 0x48);

    /// <summary>Danger and enemy fill.</summary>
    public static readonly SKColor Danger = new(0xE5, 0x48, 0x4D);

    /// <summary>Danger and enemy edge.</summary>
    public static readonly SKColor DangerEdge = new(0x9E, 0x2A, 0x2E);

    /// <summary>Neutral panel fill.</summary>
    public static readonly SKColor PanelFill = new(0xFF, 0xF6, 0xE6);

    /// <summary>Neutral panel border.</summary>
    public static readonly SKColor PanelBorder = new(0xD9, 0xC3, 0xA0);

    /// <summary>Neutral panel outline.</summary>
    public static readonly SKColor PanelOutline = new(0x5B, 0x3A, 0x1E);

    /// <summary>The dark outline of every shape.</summary>
    public static readonly SKColor Outline = new(0x3A, 0x24, 0x12);

    /// <summary>Text on light panels.</summary>
    public static readonly SKColor Text = new(0x3A, 0x24, 0x12);

    /// <summary>Confirm-green text on light panels and rows (the confirm fill itself reads at under 2:1 there).</summary>
    public static readonly SKColor TextGood = new(0x1A, 0x64, 0x30);

    /// <summary>Coin-amber text on light panels and rows.</summary>
    public static readonly SKColor TextCoin = new(0x7F, 0x45, 0x00);

    /// <summary>Danger-red text on light panels and rows.</summary>
    public static readonly SKColor TextDanger = DangerEdge;

    /// <summary>White.</summary>
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    /// <summary>The skin's colour roles in the game's palette.</summary>
    public static UISkinColors SkinColors { get; } = new()
    {
        Name = "deepwave",
        BackdropTop = SkyTop,
        BackdropBottom = SkyBottom,
        Coin = Coin,
        CoinShade = CoinShade,
        CoinHighlight = CoinHighlight,
        Good = Good,
        GoodEdge = GoodEdge,
        Danger = Danger,
        DangerEdge = DangerEdge,
        PanelFill = PanelFill,
        PanelBorder = PanelBorder,
        PanelOutline = PanelOutline,
        Outline = Outline,
        BarTrack = new SKColor(0x4A, 0x33, 0x22),
        BarTrackBottom = new SKColor(0x5E, 0x43, 0x2D),
        BarTrackBorder = Outline,
        Text = Text,
        White = White,
        TextGood = TextGood,
        TextCoin = TextCoin,
        TextDanger = TextDanger,
    };

    /// <summary>The game's UI skin.</summary>
    public static UISkin Skin { get; } = new(SkinColors);

    /// <summary><paramref name="color"/> as an engine colour, for sprites and cameras.</summary>
    public static Color ToColor(SKColor color)
        => Color.FromRgba32(color.Red, color.Green, color.Blue, color.Alpha);
}
