using System;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>Refuses enumerable member types that no other converter reads.</summary>
public sealed class EnumerableConverter : DefaultTypeConverter
{
    /// <summary>The fixed text of the refusal.</summary>
    public const string NotSupported =
        "Converting IEnumerable types is not supported for a single field. If you want to do this, create your own ITypeConverter and register it in the TypeConverterFactory by calling AddConverter.";

    public override object? ConvertFromString(string? text, Type typeInfo) => throw new NotSupportedException(NotSupported);
}
