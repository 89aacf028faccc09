using System.Globalization;

namespace Deepwave.Services.RemoteConfig;

/// <summary>Parsing of remote texts, always in the invariant culture.</summary>
internal static class RemoteValueText
{
    public static bool TryParseInt(string? text, out int value)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    // "NaN" and "Infinity" parse as floats, but no threshold or interval can use them: they count as unparsable.
    public static bool TryParseFloat(string? text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
