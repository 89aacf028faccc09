using System;
using System.IO;
using Deepwave.Engine.Assets;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace Deepwave.Entities.Abilities.Serialization;

/// <summary>
/// Reads and writes ability assets as JSON. Polymorphic pieces carry a "$type" naming an allowed piece type
/// (<see cref="AbilityAssetTypes"/>); member names are camel case ("cooldown", "castCondition", "effects", ...).
/// </summary>
public sealed class AbilityJson
{
    private static readonly IContractResolver Contracts = new CamelCasePropertyNamesContractResolver();

    private readonly JsonSerializer _serializer;

    /// <summary>A reader and writer over the given allow-list.</summary>
    public AbilityJson(AbilityAssetTypes types)
    {
        ArgumentNullException.ThrowIfNull(types);
        Types = types;
        _serializer = JsonSerializer.Create(new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = types,
            ContractResolver = Contracts,

            // Defaults such as Limit's Constant 1 are replaced, never populated with another piece's members.
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            MissingMemberHandling = MissingMemberHandling.Error,
            MaxDepth = 64,
            Formatting = Formatting.Indented,
            Converters = { new StringEnumConverter() },
        });
    }

    /// <summary>The allow-list in use.</summary>
    public AbilityAssetTypes Types { get; }

    /// <summary>Reads an ability asset; bad JSON or a piece type outside the allow-list fails with a <see cref="JsonException"/> naming it.</summary>
    public Ability Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var reader = new JsonTextReader(new StringReader(json));
        var ability = _serializer.Deserialize<Ability>(reader)
            ?? throw new JsonSerializationException("The ability asset is empty");
        if (reader.Read() && reader.TokenType != JsonToken.Comment)
        {
            throw new JsonSerializationException("The ability asset has content after its end");
        }

        return ability;
    }

    /// <summary>Reads the ability asset packaged as a text resource at <paramref name="path"/>; a missing one fails naming the path.</summary>
    public Ability ReadResource(string path)
    {
        var json = Resources.LoadText(path) ?? throw new InvalidOperationException(path + " not found");
        try
        {
            return Read(json);
        }
        catch (JsonException exception)
        {
            throw new JsonSerializationException("The ability asset " + path + " is invalid: " + exception.Message, exception);
        }
    }

    /// <summary>Writes an ability asset.</summary>
    public string Write(Ability ability)
    {
        ArgumentNullException.ThrowIfNull(ability);
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        _serializer.Serialize(writer, ability);
        return writer.ToString();
    }
}
