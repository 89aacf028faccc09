using System;
using System.Globalization;
using System.IO;
using System.Reflection;
using System.Text;
using Deepwave.Engine.Assets;
using Deepwave.Framework.Core.Utilities;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Deepwave.Framework.Core.UserData;

/// <summary>
/// The one serializer of player records: type names only where a member holds a subclass of its declared type,
/// bound through an allow-list of the record types and their member types; reference loops are skipped.
/// </summary>
public sealed class UserDataJson
{
    private readonly JsonSerializer _serializer;
    private readonly StringBuilder _buffer = new(1024);

    /// <summary>
    /// Creates a serializer that knows no record type yet (see <see cref="AllowRecordType"/>); the classes that may
    /// stand in for a record's base-typed member come from <paramref name="scan"/>'s assemblies, or from the loaded
    /// "Deepwave" assemblies without one.
    /// </summary>
    public UserDataJson(TypeScan? scan = null)
    {
        var contracts = new UserDataContractResolver();
        Binder = scan is null ? new AllowListSerializationBinder(contracts) : new AllowListSerializationBinder(contracts, scan.Assemblies);
        Settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
            SerializationBinder = Binder,
            ContractResolver = contracts,
            Culture = CultureInfo.InvariantCulture,
        };
        _serializer = JsonSerializer.Create(Settings);
    }

    /// <summary>The shared settings, also used to read.</summary>
    public JsonSerializerSettings Settings { get; }

    /// <summary>The allow-list the type names are bound through.</summary>
    public AllowListSerializationBinder Binder { get; }

    /// <summary>Admits <paramref name="recordType"/> and the types its members can hold.</summary>
    public void AllowRecordType(Type recordType) => Binder.AllowGraphOf(recordType);

    /// <summary>The JSON text of <paramref name="record"/> stored as <paramref name="declaredType"/>.</summary>
    public string Serialize(object record, Type declaredType)
    {
        // One serializer and one buffer are reused: records are saved on the main thread only.
        _buffer.Clear();
        using (var writer = new StringWriter(_buffer, CultureInfo.InvariantCulture))
        using (var json = new JsonTextWriter(writer))
        {
            _serializer.Serialize(json, record, declaredType);
        }

        return _buffer.ToString();
    }

    /// <summary>Reads <paramref name="text"/> as <paramref name="type"/>; errors propagate to the caller.</summary>
    public object? Deserialize(string text, Type type)
    {
        using var reader = new JsonTextReader(new StringReader(text));
        return _serializer.Deserialize(reader, type);
    }
}

/// <summary>
/// Puts the reactive-value converter on the contracts of reactive values, so the serializer does not ask every
/// converter about every value it writes, and the range converter on members marked with a stored range.
/// </summary>
internal sealed class UserDataContractResolver : DefaultContractResolver
{
    private static readonly ReactivePropertyJsonConverter ReactiveValues = new();

    protected override JsonConverter? ResolveContractConverter(Type objectType) =>
        ReactiveValues.CanConvert(objectType) ? ReactiveValues : base.ResolveContractConverter(objectType);

    protected override JsonProperty CreateProperty(System.Reflection.MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (member.GetCustomAttribute<StoredRangeAttribute>() is { } range)
        {
            var converter = new StoredRangeJsonConverter(range, member.DeclaringType?.Name + "." + member.Name);
            if (property.PropertyType is null || !converter.CanConvert(property.PropertyType))
            {
                throw new InvalidOperationException($"{member.DeclaringType?.Name}.{member.Name} has a stored range but is not a float, a double or a reactive value of one.");
            }

            property.Converter = converter;
        }

        return property;
    }
}
