using System;
using System.Collections.Concurrent;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>Base of converters whose cell holds parts, each part converted by its own type's converter.</summary>
public abstract class CompositeConverter : DefaultTypeConverter
{
    private static readonly ConcurrentDictionary<Type, object> Defaults = new();
    private readonly TypeConverterCache? _cache;

    /// <summary>Creates the converter; parts are looked up in <paramref name="cache"/>, or the shared cache.</summary>
    protected CompositeConverter(TypeConverterCache? cache) => _cache = cache;

    /// <summary>The cache the parts' converters come from.</summary>
    protected TypeConverterCache Cache => _cache ?? BlueprintCsv.Converters;

    /// <summary>Converts one part; an empty result becomes the part type's default, as for a member.</summary>
    protected internal object? ConvertPart(string part, Type type)
    {
        // Looked up for every part, so a converter registered later serves every later cell.
        var value = Cache.GetConverter(type).ConvertFromString(part, type);
        return value ?? DefaultOf(type);
    }

    /// <summary>The default value of <paramref name="type"/>: null for references, the zero value otherwise.</summary>
    public static object? DefaultOf(Type type) =>
        type.IsValueType ? Defaults.GetOrAdd(type, static t => Activator.CreateInstance(t)!) : null;
}
