namespace Deepwave.Engine.UI.Text;

/// <summary>Glyph metrics of the UI fonts at an em size of 1, so text can be measured and wrapped without a window.</summary>
/// <remarks>Widths scale linearly with the font size; the renderer draws with the same advances (no kerning), so what
/// layout measures is what the screen shows.</remarks>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of <paramref name="c"/> at em size 1.</summary>
    float GetAdvance(char c, bool bold);

    /// <summary>Distance from the top of a line to its baseline at em size 1.</summary>
    float Ascent { get; }

    /// <summary>Distance from one baseline to the next at em size 1.</summary>
    float LineHeight { get; }
}
