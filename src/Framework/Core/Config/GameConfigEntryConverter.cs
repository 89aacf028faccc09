using System;
using Deepwave.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Deepwave.Framework.Core.Config;

/// <summary>
/// Reads one entry of the kit configuration's game configs on its own, so an entry naming an unknown or refused type
/// (or holding a bad value) is logged and skipped instead of failing the whole configuration.
/// </summary>
internal sealed class GameConfigEntryConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => typeof(IGameConfig).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var path = reader.Path;
        var entry = JToken.Load(reader);
        if (entry.Type == JTokenType.Null)
        {
            return null;
        }

        try
        {
            // The entry is read through the same serializer, so its type name still goes through the allow-list.
            return entry.ToObject(objectType, serializer);
        }
        catch (JsonException error)
        {
            Debug.LogError($"{QVKConfig.ResourcePath}: the game config at {path} is skipped: {error.Message}");
            return null;
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        => throw new NotSupportedException();
}
