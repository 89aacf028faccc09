/*
 * Turns a cell's text into a byte array by the options given at construction: Base64 when that
 * flag is set, otherwise hexadecimal, with the JSON fallback for text the decoder rejects.
 */
using System;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>How <see cref="ByteArrayConverter"/> reads its text.</summary>
[Flags]
public enum ByteArrayConverterOptions
{
    None = 0,
    Hexadecimal = 1,
    Base64 = 2,
    HexDashes = 4,
    HexInclude0x = 8,
}

/// <summary>Bytes as hexadecimal pairs (optionally after "0x", optionally dash-separated) or Base64.</summary>
public sealed class ByteArrayConverter : DefaultTypeConverter
{
    private readonly ByteArrayConverterOptions _options;

    /// <summary>Creates the converter; the table cache uses Hexadecimal | HexInclude0x.</summary>
    public ByteArrayConverter(ByteArrayConverterOptions options) => _options = options;

    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        // A null or empty cell gives an empty array, not null.
        text ??= string.Empty;
        try
        {
            if ((_options & ByteArrayConverterOptions.Base64) != 0)
            {
                return Convert.FromBase64String(text);
            }

            var hex = text.AsSpan();
            if ((_options & ByteArrayConverterOptions.HexInclude0x) != 0 && hex.StartsWith("0x", StringComparison.OrdinalIgnoreCase))
            {
                // FromHexString rejects a prefix, so it is cut first: "0x0AFF" leaves "0AFF", read
                // as bytes 10 and 255.
                hex = hex[2..];
            }

            return (_options & ByteArrayConverterOptions.HexDashes) != 0
                ? Convert.FromHexString(hex.ToString().Replace("-", string.Empty, StringComparison.Ordinal))
                : Convert.FromHexString(hex);
        }
        catch (FormatException)
        {
            // An odd count of hex digits or a stray character lands here; JSON gets the uncut text
            // and throws InvalidOperationException if it fails too.
            return base.ConvertFromString(text, typeInfo);
        }
    }
}
