using System;

namespace Deepwave.Framework.Blueprints;

/// <summary>Reads a whole row into a record, in place of the member-by-member reading.</summary>
public interface ICustomTypeConverter
{
    /// <summary>The record of the reader's current row, or null for none.</summary>
    object? ConvertFromCsv(BlueprintCsvReader reader);
}

/// <summary>Gives a record type a whole-row converter, named by its type (which needs a parameterless constructor).</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class CustomTypeConverterAttribute : Attribute
{
    /// <summary>Creates the attribute and the converter of type <paramref name="converterType"/>.</summary>
    public CustomTypeConverterAttribute(Type converterType) =>
        Converter = (ICustomTypeConverter)Activator.CreateInstance(converterType)!;

    /// <summary>The converter that reads the rows.</summary>
    public ICustomTypeConverter Converter { get; }
}
