/*
 * Bridges Newtonsoft.Json, which sees only runtime types, to the statically typed reactive
 * property. Both directions take the value type from the generic argument, let the serializer
 * handle the inner value, and go through an accessor built by reflection once per value type and
 * then shared by all converter instances.
 */
using System;
using Newtonsoft.Json;
using R3;

namespace Deepwave.Framework.Core.UserData;

/// <summary>
/// Stores a <see cref="ReactiveProperty{T}"/> as its plain current value. Reading sets the value of the instance
/// the record already holds, so subscribers stay attached and are notified of the loaded value.
/// </summary>
public sealed class ReactivePropertyJsonConverter : JsonConverter
{
    /// <summary>
    /// Matches the exact generic definition, so a class derived from it is not handled; the methods
    /// below rely on this when they take generic argument 0 as the value type.
    /// </summary>
    public override bool CanConvert(Type objectType) =>
        objectType.IsGenericType && objectType.GetGenericTypeDefinition() == typeof(ReactiveProperty<>);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        var valueType = value.GetType().GetGenericArguments()[0];
        // Passing the declared value type, not the runtime one, keeps writing symmetric with
        // reading: a property of int holding 5 is stored as 5.
        serializer.Serialize(writer, Accessor.For(valueType).Get(value), valueType);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var valueType = objectType.GetGenericArguments()[0];
        var value = serializer.Deserialize(reader, valueType);
        var accessor = Accessor.For(valueType);
        if (existingValue is not null && objectType.IsInstanceOfType(existingValue))
        {
            accessor.Set(existingValue, value);
            return existingValue;
        }

        // With no usable instance to fill, a new property is returned for the serializer to
        // assign.
        return accessor.Create(value);
    }

    private abstract class Accessor
    {
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Accessor> Cache = new();

        /// <summary>
        /// Racing threads may each build an accessor, but one is kept; accessors hold no state.
        /// </summary>
        public static Accessor For(Type valueType) => Cache.GetOrAdd(valueType, static type =>
            (Accessor)Activator.CreateInstance(typeof(Typed<>).MakeGenericType(type))!);

        public abstract object? Get(object property);

        public abstract void Set(object property, object? value);

        public abstract object Create(object? value);

        private sealed class Typed<T> : Accessor
        {
            public override object? Get(object property) => ((ReactiveProperty<T>)property).Value;

            public override void Set(object property, object? value) => ((ReactiveProperty<T>)property).Value = (T)value!;

            public override object Create(object? value) => new ReactiveProperty<T>((T)value!);
        }
    }
}
