using SkiaSharp;

namespace Deepwave.Engine.Rendering.Baking;

/// <summary>The colour roles a <see cref="UISkin"/> is drawn in; the game hands its own palette at boot.</summary>
public sealed record UISkinColors
{
    /// <summary>Plain greys, for an engine run that no game has skinned.</summary>
    public static UISkinColors Neutral { get; } = new();

    /// <summary>The name the skin's baked sprites are cached under, so two skins never share a sprite.</summary>
    public string Name { get; init; } = "neutral";

    /// <summary>Top of the menu backdrop gradient.</summary>
    public SKColor BackdropTop { get; init; } = new(0x30, 0x30, 0x38);

    /// <summary>Bottom of the menu backdrop gradient.</summary>
    public SKColor BackdropBottom { get; init; } = new(0x50, 0x50, 0x5C);

    /// <summary>Reward fill (coins, stars, reward buttons).</summary>
    public SKColor Coin { get; init; } = new(0xD8, 0xC0, 0x60);

    /// <summary>Reward shade (edges, the coin's rim).</summary>
    public SKColor CoinShade { get; init; } = new(0xB0, 0x98, 0x40);

    /// <summary>Reward highlight (the coin's face mark).</summary>
    public SKColor CoinHighlight { get; init; } = new(0xF0, 0xE8, 0xC0);

    /// <summary>Confirm fill.</summary>
    public SKColor Good { get; init; } = new(0x70, 0xA8, 0x78);

    /// <summary>Confirm edge.</summary>
    public SKColor GoodEdge { get; init; } = new(0x48, 0x78, 0x50);

    /// <summary>Danger fill.</summary>
    public SKColor Danger { get; init; } = new(0xB8, 0x60, 0x60);

    /// <summary>Danger edge.</summary>
    public SKColor DangerEdge { get; init; } = new(0x80, 0x40, 0x40);

    /// <summary>Panel fill.</summary>
    public SKColor PanelFill { get; init; } = new(0xEE, 0xEE, 0xEE);

    /// <summary>Panel inner border.</summary>
    public SKColor PanelBorder { get; init; } = new(0xC0, 0xC0, 0xC0);

    /// <summary>Panel outline.</summary>
    public SKColor PanelOutline { get; init; } = new(0x40, 0x40, 0x40);

    /// <summary>The outline of buttons, bars and icons.</summary>
    public SKColor Outline { get; init; } = new(0x28, 0x28, 0x28);

    /// <summary>Fill of the track of bars and sliders.</summary>
    public SKColor BarTrack { get; init; } = new(0x48, 0x48, 0x48);

    /// <summary>Bottom fill of the bar track.</summary>
    public SKColor BarTrackBottom { get; init; } = new(0x58, 0x58, 0x58);

    /// <summary>Inner border of the bar track.</summary>
    public SKColor BarTrackBorder { get; init; } = new(0x38, 0x38, 0x38);

    /// <summary>Text on panels.</summary>
    public SKColor Text { get; init; } = new(0x28, 0x28, 0x28);

    /// <summary>Plain white (fields, solid tinted fills).</summary>
    public SKColor White { get; init; } = SKColors.White;

    /// <summary>Confirm-coloured text on panels and list rows, dark enough to read (4.5:1) on both.</summary>
    public SKColor TextGood { get; init; } = new(0x2F, 0x5A, 0x37);

    /// <summary>Reward-coloured text (amounts, prices) on panels and list rows, dark enough to read on both.</summary>
    public SKColor TextCoin { get; init; } = new(0x5E, 0x4A, 0x1C);

    /// <summary>Danger-coloured text on panels and list rows, dark enough to read on both.</summary>
    public SKColor TextDanger { get; init; } = new(0x80, 0x40, 0x40);
}
