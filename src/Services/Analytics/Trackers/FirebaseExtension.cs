using System;
using System.Text.RegularExpressions;

namespace Deepwave.Services.Analytics.Trackers;

/// <summary>Firebase's rules for event and parameter names and parameter values.</summary>
public static partial class FirebaseExtension
{
    /// <summary>The answer of a check that passed.</summary>
    public const string Valid = "Valid";

    internal const string NameIsNull = "Name is null";
    internal const string NameTooLong = "Name is too long";
    internal const string NameNotLetter = "Name does not start with letter";
    internal const string NameSpecialCharacters = "Name contains special characters";
    internal const string NameReserved = "Name is reserved from google";
    internal const string ParameterTooLong = "Parameter too long";

    /// <summary>The longest name Firebase takes.</summary>
    public const int MaxNameLength = 40;

    /// <summary>The longest parameter value text Firebase takes.</summary>
    public const int MaxParameterValueLength = 100;

    /// <summary>"Valid", or why Firebase refuses <paramref name="name"/>; the first failed rule wins.</summary>
    public static string IsNameValid(string? name)
    {
        if (name is null)
        {
            return NameIsNull;
        }

        if (name.Length > MaxNameLength)
        {
            return NameTooLong;
        }

        if (name.Length == 0 || !char.IsLetter(name[0]))
        {
            return NameNotLetter;
        }

        if (!NamePattern().IsMatch(name))
        {
            return NameSpecialCharacters;
        }

        if (name.StartsWith("firebase_", StringComparison.Ordinal) || name.StartsWith("google_", StringComparison.Ordinal)
            || name.StartsWith("ga_", StringComparison.Ordinal))
        {
            return NameReserved;
        }

        return Valid;
    }

    /// <summary>"Valid" for null and for a value whose text has at most 100 characters; otherwise "Parameter too long".</summary>
    public static string IsParameterValueValid(object? value)
    {
        if (value is null)
        {
            return Valid;
        }

        var text = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
        return text.Length <= MaxParameterValueLength ? Valid : ParameterTooLong;
    }

    // \z rather than $: $ also matches before a final line break, which would let "name\n" through.
    [GeneratedRegex("^[a-zA-Z0-9_]+\\z", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();
}
