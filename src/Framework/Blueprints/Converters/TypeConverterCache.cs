using System;
using System.Collections;
using System.Collections.Generic;
using System.Collections.ObjectModel;
using System.Numerics;
using System.Threading;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>The map from a member type to its cell converter; filled with the scalar converters, grown on first use.</summary>
public sealed class TypeConverterCache
{
    private readonly Lock _gate = new();
    private readonly Dictionary<Type, ITypeConverter> _typeConverters = new();

    // Every cell asks for its converter, from several worker threads at once: hits read a snapshot that is never
    // mutated, so only the first use of a type (or a registration) takes the lock.
    private volatile Dictionary<Type, ITypeConverter> _snapshot = new();

    // Bumped whenever a registration may change what GetConverter answers for a type it already answered.
    private volatile int _version;

    /// <summary>Creates a cache holding the default converters.</summary>
    public TypeConverterCache()
    {
        _typeConverters.Add(typeof(bool), new BooleanConverter());
        _typeConverters.Add(typeof(byte), new ByteConverter());
        _typeConverters.Add(typeof(byte[]), new ByteArrayConverter(ByteArrayConverterOptions.Hexadecimal | ByteArrayConverterOptions.HexInclude0x));
        _typeConverters.Add(typeof(char), new CharConverter());
        _typeConverters.Add(typeof(DateTime), new DateConverter("o"));
        _typeConverters.Add(typeof(DateTimeOffset), new DateTimeOffsetConverter());
        _typeConverters.Add(typeof(decimal), new DecimalConverter());
        _typeConverters.Add(typeof(double), new DoubleConverter());
        _typeConverters.Add(typeof(float), new SingleConverter());
        _typeConverters.Add(typeof(Guid), new GuidConverter());
        _typeConverters.Add(typeof(short), new Int16Converter());
        _typeConverters.Add(typeof(int), new Int32Converter());
        _typeConverters.Add(typeof(long), new Int64Converter());
        _typeConverters.Add(typeof(sbyte), new SByteConverter());
        _typeConverters.Add(typeof(string), new StringConverter());
        _typeConverters.Add(typeof(ushort), new UInt16Converter());
        _typeConverters.Add(typeof(uint), new UInt32Converter());
        _typeConverters.Add(typeof(ulong), new UInt64Converter());
        _typeConverters.Add(typeof(Uri), new UriConverter());
        _typeConverters.Add(typeof(ReadOnlyCollection<>), new ReadonlyCollectionConverter(this));
        _snapshot = new Dictionary<Type, ITypeConverter>(_typeConverters);
    }

    /// <summary>Sets or replaces the converter of <paramref name="type"/>.</summary>
    public void AddConverter(Type type, ITypeConverter typeConverter)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(typeConverter);
        lock (_gate)
        {
            _typeConverters[type] = typeConverter;
            _snapshot = new Dictionary<Type, ITypeConverter>(_typeConverters);
            _version++;
        }
    }

    /// <summary>Changes with every registration; a converter answered under one version stays the answer until it changes.</summary>
    internal int Version => _version;

    /// <summary>The converter for <paramref name="type"/>, made and stored on first use where the type calls for it.</summary>
    public ITypeConverter GetConverter(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_snapshot.TryGetValue(type, out var known))
        {
            return known;
        }

        lock (_gate)
        {
            if (_typeConverters.TryGetValue(type, out var stored))
            {
                return stored;
            }

            if (type.IsEnum)
            {
                return _typeConverters.TryGetValue(typeof(Enum), out var enumBase) ? enumBase : Store(type, EnumConverter.For(type));
            }

            if (Nullable.GetUnderlyingType(type) != null)
            {
                return Store(type, new NullableConverter(this));
            }

            if (type.IsArray)
            {
                return Store(type, new ArrayGenericConverter(',', this));
            }

            var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
            if (definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>))
            {
                return Store(type, new DictionaryGenericConverter(',', ':', this));
            }

            if (definition == typeof(List<>) || definition == typeof(Collection<>) || definition == typeof(IList<>))
            {
                return Store(type, new ListGenericConverter(',', this));
            }

            if (type == typeof(Vector2))
            {
                return Store(type, new Vector2Converter('|', this));
            }

            if (type == typeof(Vector3))
            {
                return Store(type, new Vector3Converter('|', this));
            }

            if (definition == typeof(ICollection<>) || definition == typeof(IEnumerable<>))
            {
                return Store(type, new ListGenericConverter(',', this));
            }

            if (definition == typeof(ValueTuple<,>) || definition == typeof(Tuple<,>))
            {
                return Store(type, new PairGenericConverter(':', this));
            }

            if (definition == typeof(ValueTuple<,,>) || definition == typeof(Tuple<,,>))
            {
                return Store(type, new Tuple3GenericConverter(':', this));
            }

            if (definition != null && _typeConverters.TryGetValue(definition, out var open))
            {
                return open;
            }

            return typeof(IEnumerable).IsAssignableFrom(type) ? new EnumerableConverter() : new DefaultTypeConverter();
        }
    }

    private ITypeConverter Store(Type type, ITypeConverter converter)
    {
        _typeConverters[type] = converter;
        _snapshot = new Dictionary<Type, ITypeConverter>(_typeConverters);
        return converter;
    }
}
