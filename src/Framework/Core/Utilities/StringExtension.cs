using System.Text;

namespace Deepwave.Framework.Core.Utilities;

/// <summary>Text conversions.</summary>
public static class StringExtension
{
    /// <summary>
    /// Inserts "_" before every upper-case letter after the first character, then lower-cases the whole text:
    /// ButtonClick gives button_click, ABTest a_b_test, Ad_Show ad__show.
    /// </summary>
    public static string ToSnakeCase(this string text)
    {
        var builder = new StringBuilder(text.Length + 8);
        for (var i = 0; i < text.Length; i++)
        {
            var character = text[i];
            if (i > 0 && char.IsUpper(character))
            {
                builder.Append('_');
            }

            builder.Append(character);
        }

        return builder.ToString().ToLowerInvariant();
    }
}
