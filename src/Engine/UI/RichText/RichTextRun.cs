namespace Deepwave.Engine.UI.RichText;

/// <summary>A span of the plain text that shares one style; produced by <see cref="RichTextParser"/>.</summary>
/// <param name="Start">Index of the first character in the plain text.</param>
/// <param name="Length">Number of characters.</param>
/// <param name="Rgba">Colour as 0xRRGGBBAA when <paramref name="HasColor"/>; otherwise the component's colour applies.</param>
/// <param name="HasColor">Whether a colour tag is in force.</param>
/// <param name="SizeScale">Size relative to the component's font size (1 = unchanged).</param>
/// <param name="Bold">Whether a bold tag is in force.</param>
/// <param name="Italic">Whether an italic tag is in force.</param>
public readonly record struct RichTextRun(int Start, int Length, uint Rgba, bool HasColor, float SizeScale, bool Bold, bool Italic);
