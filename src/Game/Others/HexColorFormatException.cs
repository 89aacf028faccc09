using System;

namespace Deepwave.Game.Others;

/// <summary>A colour text that is not "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" hexadecimal (the "#" optional).</summary>
public sealed class HexColorFormatException : FormatException
{
    /// <summary>The error for <paramref name="text"/>, saying why.</summary>
    public HexColorFormatException(string? text, string reason)
        : base($"\"{text}\" is not a hexadecimal colour: {reason}.")
    {
        Text = text;
    }

    /// <summary>The text that was refused.</summary>
    public string? Text { get; }
}
