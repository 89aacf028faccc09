/*
 * Resolves a colour name to a packed value by scanning a small fixed table from the top, so a
 * slice of a longer text can be looked up without creating a string.
 */
using System;

namespace Deepwave.Engine.UI.RichText;

/// <summary>The colour names rich text understands, as 0xRRGGBBAA.</summary>
public static class NamedColors
{
    /// <summary>
    /// Alpha is the lowest byte: orange, 0xFFA500FF, is red 255, green 165, blue 0, opaque.
    /// </summary>
    private static readonly (string Name, uint Rgba)[] Table =
    [
        ("black", 0x000000FF), ("blue", 0x0000FFFF), ("brown", 0xA52A2AFF), ("cyan", 0x00FFFFFF), ("aqua", 0x00FFFFFF),
        ("darkblue", 0x0000A0FF), ("fuchsia", 0xFF00FFFF), ("magenta", 0xFF00FFFF), ("green", 0x008000FF),
        ("grey", 0x808080FF), ("gray", 0x808080FF), ("lightblue", 0xADD8E6FF), ("lime", 0x00FF00FF),
        ("maroon", 0x800000FF), ("navy", 0x000080FF), ("olive", 0x808000FF), ("orange", 0xFFA500FF),
        ("purple", 0x800080FF), ("red", 0xFF0000FF), ("silver", 0xC0C0C0FF), ("teal", 0x008080FF),
        ("white", 0xFFFFFFFF), ("yellow", 0xFFFF00FF),
    ];

    /// <summary>Looks a colour name up, ignoring case.</summary>
    public static bool TryGet(ReadOnlySpan<char> name, out uint rgba)
    {
        foreach (var (entry, value) in Table)
        {
            // The whole span must match, so "Red" is found but " red" is not.
            if (name.Equals(entry, StringComparison.OrdinalIgnoreCase))
            {
                rgba = value;
                return true;
            }
        }
        // Unknown or empty names end here; zero differs from black, 0x000000FF.
        rgba = 0;
        return false;
    }
}
