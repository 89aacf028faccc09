using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>JSON settings for table cells: type names where the cell gives them, bound only to allow-listed types.</summary>
public static class BlueprintJson
{
    /// <summary>Settings of the JSON fallback: type-name annotations Auto through <see cref="CellTypeBinder"/>.</summary>
    public static JsonSerializerSettings CellSettings { get; } = new()
    {
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = CellTypeBinder.Instance,
        MaxDepth = 32,
    };
}

/// <summary>
/// Resolves "$type" names of JSON cells to the system's own types only: types of the Deepwave assemblies, types
/// added with <see cref="Allow"/>, and arrays and generic collections built of them. A table text is outside input,
/// so a cell must never name an arbitrary type of the runtime.
/// </summary>
public sealed class CellTypeBinder : ISerializationBinder
{
    private const string OwnAssemblyPrefix = "Deepwave.";

    private static readonly ConcurrentDictionary<Type, byte> Extra = new();
    private readonly DefaultSerializationBinder _inner = new();

    /// <summary>The binder used by every table cell.</summary>
    public static CellTypeBinder Instance { get; } = new();

    /// <summary>Adds a type outside the system's own assemblies that cells may name.</summary>
    public static void Allow(Type type) => Extra[type] = 0;

    /// <summary>Whether a cell may name <paramref name="type"/>.</summary>
    public static bool IsAllowed(Type type)
    {
        if (type.IsArray)
        {
            return IsAllowed(type.GetElementType()!);
        }

        if (type.IsPrimitive || type == typeof(string) || type == typeof(decimal) || Extra.ContainsKey(type))
        {
            return true;
        }

        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            var definition = type.GetGenericTypeDefinition();
            if (!IsOwn(definition) && !IsCollectionDefinition(definition))
            {
                return false;
            }

            foreach (var argument in type.GetGenericArguments())
            {
                if (!IsAllowed(argument))
                {
                    return false;
                }
            }

            return true;
        }

        return IsOwn(type);
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        var type = _inner.BindToType(assemblyName, typeName);
        if (!IsAllowed(type))
        {
            throw new JsonSerializationException("Type '" + typeName + "' is not allowed in a table cell.");
        }

        return type;
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName) =>
        _inner.BindToName(serializedType, out assemblyName, out typeName);

    private static bool IsOwn(Type type) =>
        type.Assembly.GetName().Name?.StartsWith(OwnAssemblyPrefix, StringComparison.Ordinal) == true;

    private static bool IsCollectionDefinition(Type definition) =>
        definition == typeof(List<>) || definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>)
        || definition == typeof(Nullable<>) || definition == typeof(KeyValuePair<,>);
}
