using System.Diagnostics.CodeAnalysis;

namespace Deepwave.Entities.Extensions;

/// <summary>Text helpers of the entity package.</summary>
public static class StringExtensions
{
    /// <summary>True for an absent or empty text.</summary>
    public static bool IsNullOrEmpty([NotNullWhen(false)] this string? text) => string.IsNullOrEmpty(text);

    /// <summary>None for an absent, empty or blank text, otherwise the text itself, blanks included.</summary>
    public static string? NullIfWhitespace(this string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
