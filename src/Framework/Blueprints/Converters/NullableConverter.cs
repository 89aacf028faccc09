using System;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>An empty cell is no value; anything else goes to the underlying type's converter.</summary>
public sealed class NullableConverter : CompositeConverter
{
    /// <summary>Creates the converter over the given cache (the shared one when null).</summary>
    public NullableConverter(TypeConverterCache? cache = null)
        : base(cache)
    {
    }

    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        var underlying = Nullable.GetUnderlyingType(typeInfo) ?? typeInfo;
        return Cache.GetConverter(underlying).ConvertFromString(text, underlying);
    }
}
