using System;
using System.Collections.Generic;
using System.Text.RegularExpressions;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Metagame.Core.Utilities;

namespace Deepwave.Metagame.Core.Notifications;

/// <summary>Localises notification texts and replaces their placeholders in braces.</summary>
public sealed class NotificationMappingHelper
{
    /// <summary>The placeholder that stands for the application's product name unless a game maps it.</summary>
    public const string ProductNamePlaceholder = "GameName";

    /// <summary>The localisation table of notification texts.</summary>
    public const string LocalizationTable = "Notification";

    // A brace, the shortest run of characters, a closing brace.
    private static readonly Regex Placeholder = new(@"\{.*?\}", RegexOptions.CultureInvariant);

    /// <summary>Replacements by placeholder name (without braces); empty until a game fills it.</summary>
    public Dictionary<string, string> ReplacementCustoms { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The localised <paramref name="input"/> with every placeholder replaced; a placeholder that is neither mapped
    /// nor the product name fails with <see cref="NotificationFormatException"/>, so a typo never reaches a player.
    /// </summary>
    public async Task<string> GetFormatString(string? input)
    {
        var text = await LocalizationHelper.GetLocalizationString(LocalizationTable, input ?? string.Empty) ?? string.Empty;
        foreach (Match match in Placeholder.Matches(text))
        {
            text = text.Replace(match.Value, GetReplacement(match.Value), StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>The replacement of <paramref name="placeholder"/> (braces are ignored): the game's mapping, else the product name for <see cref="ProductNamePlaceholder"/>.</summary>
    public string GetReplacement(string placeholder)
    {
        ArgumentNullException.ThrowIfNull(placeholder);
        var name = placeholder.Replace("{", string.Empty, StringComparison.Ordinal).Replace("}", string.Empty, StringComparison.Ordinal);
        if (ReplacementCustoms.TryGetValue(name, out var replacement))
        {
            return replacement;
        }

        if (name == ProductNamePlaceholder)
        {
            return Application.ProductName;
        }

        throw new NotificationFormatException(placeholder);
    }
}

/// <summary>A notification text holds a placeholder nothing replaces.</summary>
public sealed class NotificationFormatException : Exception
{
    /// <summary>The failure for <paramref name="placeholder"/>.</summary>
    public NotificationFormatException(string placeholder)
        : base("unknown placeholder " + placeholder)
        => PlaceholderText = placeholder;

    /// <summary>The placeholder as written, braces included.</summary>
    public string PlaceholderText { get; }
}
