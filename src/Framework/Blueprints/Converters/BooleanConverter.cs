using System;
using System.Globalization;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>"true"/"false" in any case, or 1 and 0; else the JSON fallback.</summary>
public sealed class BooleanConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (bool.TryParse(text, out var flag))
        {
            return flag;
        }

        if (short.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number is 0 or 1)
        {
            return number == 1;
        }

        return base.ConvertFromString(text, typeInfo);
    }
}
