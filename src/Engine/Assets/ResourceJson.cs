using System;
using System.Collections.Concurrent;
using Newtonsoft.Json;

namespace Deepwave.Engine.Assets;

/// <summary>Reads packaged JSON settings: type names where a member holds a subclass, bound through an allow-list.</summary>
public static class ResourceJson
{
    private static readonly ConcurrentDictionary<Type, JsonSerializerSettings> SettingsByRoot = new();

    /// <summary>The serializer settings for reading resources of type <paramref name="root"/>.</summary>
    public static JsonSerializerSettings SettingsFor(Type root) => SettingsByRoot.GetOrAdd(root, static type =>
    {
        var binder = new AllowListSerializationBinder();
        binder.AllowGraphOf(type);
        return new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = binder,
            ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        };
    });

    /// <summary>Deserializes <paramref name="json"/> as <paramref name="type"/>; a failure is logged and yields null.</summary>
    public static object? Read(string path, string json, Type type)
    {
        try
        {
            return JsonConvert.DeserializeObject(json, type, SettingsFor(type));
        }
        catch (JsonException error)
        {
            Debug.LogError($"Resource '{path}' could not be read as {type.Name}: {error.Message}");
            return null;
        }
    }
}
