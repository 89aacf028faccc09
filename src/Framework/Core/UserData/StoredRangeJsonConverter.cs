/*
 * Enforces a numeric range when a marked member is loaded, while saving writes the number without
 * clamping it. UserDataContractResolver creates one instance per marked member and sets it as that
 * property's converter, after using CanConvert to reject unsupported member types. On loading,
 * ReadJson parses a nullable double, falls back if it is unusable, then clamps it and updates an
 * existing reactive value in place.
 */
using System;
using Deepwave.Engine;
using Newtonsoft.Json;
using R3;

namespace Deepwave.Framework.Core.UserData;

/// <summary>
/// Reads a member marked with <see cref="StoredRangeAttribute"/>: the stored number clamped to the range, or the
/// member's initial value (with a warning) when the stored one is not a finite number. Writes the plain value.
/// </summary>
internal sealed class StoredRangeJsonConverter : JsonConverter
{
    private static readonly ReactivePropertyJsonConverter ReactiveValues = new();

    private readonly StoredRangeAttribute _range;
    private readonly string _member;

    public StoredRangeJsonConverter(StoredRangeAttribute range, string member)
    {
        _range = range;
        _member = member;
    }

    public override bool CanConvert(Type objectType) =>
        objectType == typeof(float) || objectType == typeof(double)
        || objectType == typeof(ReactiveProperty<float>) || objectType == typeof(ReactiveProperty<double>);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not null && ReactiveValues.CanConvert(value.GetType()))
        {
            ReactiveValues.WriteJson(writer, value, serializer);
            return;
        }

        serializer.Serialize(writer, value);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var stored = serializer.Deserialize<double?>(reader);
        // Clamping cannot replace this test, because Math.Clamp passes NaN through and would turn
        // an infinity into a bound.
        if (stored is not { } number || !double.IsFinite(number))
        {
            Debug.LogWarning($"Stored {_member} is not a finite number ({(stored is null ? "null" : stored.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))}); its initial value is kept.");
            return existingValue ?? Activator.CreateInstance(objectType);
        }

        // With a range of 0 to 1, a stored 1.7 becomes 1. Math.Clamp throws if Min exceeds Max.
        var clamped = Math.Clamp(number, _range.Min, _range.Max);
        // Setting the value on the existing instance keeps its subscribers attached; a replacement
        // would leave them on the old object.
        switch (existingValue)
        {
            case ReactiveProperty<float> single:
                single.Value = (float)clamped;
                return single;
            case ReactiveProperty<double> wide:
                wide.Value = clamped;
                return wide;
        }

        if (objectType == typeof(ReactiveProperty<float>))
        {
            return new ReactiveProperty<float>((float)clamped);
        }

        if (objectType == typeof(ReactiveProperty<double>))
        {
            return new ReactiveProperty<double>(clamped);
        }

        return objectType == typeof(float) ? (float)clamped : clamped;
    }
}
