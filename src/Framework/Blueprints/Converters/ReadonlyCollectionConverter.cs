using System;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>A read-only collection: read as a list, then wrapped read-only.</summary>
public sealed class ReadonlyCollectionConverter : CompositeConverter
{
    private readonly ListGenericConverter _list;

    /// <summary>Creates the converter for items joined by ','.</summary>
    public ReadonlyCollectionConverter(TypeConverterCache? cache = null)
        : base(cache) => _list = new ListGenericConverter(',', cache);

    public override object? ConvertFromString(string? text, Type typeInfo) =>
        Activator.CreateInstance(typeInfo, _list.ReadList(text, typeInfo.GetGenericArguments()[0]));
}
