namespace Deepwave.Engine.UI.RichText;

/// <summary>Glyph metrics of the UI fonts at a font size of 1, so text can be measured and wrapped without a window.
/// A font size is the pixel height from ascent to descent, the way the renderer sizes its glyphs.</summary>
/// <remarks>Widths scale linearly with the font size; the renderer draws with the same advances (no kerning), so what
/// layout measures is what the screen shows.</remarks>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of <paramref name="c"/> at font size 1.</summary>
    float GetAdvance(char c, bool bold);

    /// <summary>Distance from the top of a line to its baseline at font size 1.</summary>
    float Ascent { get; }

    /// <summary>Distance from one baseline to the next at font size 1.</summary>
    float LineHeight { get; }
}
