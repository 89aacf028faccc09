/*
 * Keeps a two-way map between piece types and the names they carry in ability JSON, and serves as
 * the serialization binder AbilityJson hands to its serializer. Reading resolves a "$type" name
 * through the by-name map, and writing looks up a piece's name through the by-type map. Register
 * is the only writer of both maps and keeps them exact inverses, so what is written under a name
 * reads back as the same type. A lookup that misses throws a JSON exception, so a piece must be
 * registered before an asset naming it is read or written.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json.Serialization;

namespace Deepwave.Entities.Abilities.Serialization;

/// <summary>
/// The allow-list of piece types an ability asset may name in its "$type" annotations. Only registered types are
/// ever created from JSON; the game adds its own pieces with <see cref="Register{T}"/>.
/// </summary>
public sealed class AbilityAssetTypes : ISerializationBinder
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "valueSources.Constant" does not find
    /// "ValueSources.Constant".
    /// </summary>
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> _byType = new();

    /// <summary>An allow-list holding the package's own value sources, filters, executors and conditions.</summary>
    public static AbilityAssetTypes CreateWithBuiltIns()
    {
        var types = new AbilityAssetTypes();
        // These strings are the asset format: changing one makes JSON that carries the old name
        // fail to load. The prefix is needed because short names repeat; Composite, for example,
        // exists as a value source, filter, executor and condition.
        types.Register<ValueSources.AbilityLevel>("ValueSources.AbilityLevel");
        types.Register<ValueSources.CasterStat>("ValueSources.CasterStat");
        types.Register<ValueSources.OwnerStat>("ValueSources.OwnerStat");
        types.Register<ValueSources.Constant>("ValueSources.Constant");
        types.Register<ValueSources.Composite>("ValueSources.Composite");
        types.Register<ValueSources.Operator>("ValueSources.Operator");
        types.Register<ValueSources.Round>("ValueSources.Round");
        types.Register<TargetFilters.Caster>("TargetFilters.Caster");
        types.Register<TargetFilters.Collision>("TargetFilters.Collision");
        types.Register<TargetFilters.Composite>("TargetFilters.Composite");
        types.Register<TargetFilters.Enemies>("TargetFilters.Enemies");
        types.Register<TargetFilters.HasStat>("TargetFilters.HasStat");
        types.Register<TargetFilters.InRange>("TargetFilters.InRange");
        types.Register<TargetFilters.Limit>("TargetFilters.Limit");
        types.Register<TargetFilters.Nearest>("TargetFilters.Nearest");
        types.Register<TargetFilters.Random>("TargetFilters.Random");
        types.Register<EffectExecutors.Composite>("EffectExecutors.Composite");
        types.Register<EffectExecutors.LinearMove>("EffectExecutors.LinearMove");
        types.Register<EffectExecutors.Recycle>("EffectExecutors.Recycle");
        types.Register<EffectExecutors.StatModifier>("EffectExecutors.StatModifier");
        types.Register<Conditions.AfterCooldown>("Conditions.AfterCooldown");
        types.Register<Conditions.Composite>("Conditions.Composite");
        types.Register<Conditions.HasTarget>("Conditions.HasTarget");
        types.Register<Conditions.Inverse>("Conditions.Inverse");
        types.Register<Conditions.OnCollision>("Conditions.OnCollision");
        types.Register<Conditions.StatLowerThanOrEqualTo>("Conditions.StatLowerThanOrEqualTo");
        return types;
    }

    /// <summary>Every registered name with its type.</summary>
    public IReadOnlyDictionary<string, Type> Types => _byName;

    /// <summary>Allows <typeparamref name="T"/> under <paramref name="name"/>, the text its "$type" annotation carries.</summary>
    public AbilityAssetTypes Register<T>(string name)
        where T : class, new()
        => Register(typeof(T), name);

    /// <summary>Allows <paramref name="type"/> under <paramref name="name"/>.</summary>
    public AbilityAssetTypes Register(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        // IsAbstract is also true for interfaces, so they are refused here too. Ability and Effect
        // are ruled out by name, before IsAbilityData is asked about the rest.
        if (type.IsAbstract || type == typeof(Ability) || type == typeof(Effect) || !AbilityCopier.IsAbilityData(type))
        {
            throw new ArgumentException(
                "Ability piece type " + type.FullName + " must be a concrete value source, target filter, effect executor or condition",
                nameof(type));
        }

        // Repeating the same pair passes both checks and changes nothing; only a different type
        // under a taken name is refused.
        if (_byName.TryGetValue(name, out var existing) && existing != type)
        {
            throw new ArgumentException("Ability piece name " + name + " is already taken by " + existing.FullName, nameof(name));
        }

        // One name per type, since writing needs a single answer: a type held as "A" cannot also
        // be added as "B".
        if (_byType.TryGetValue(type, out var existingName) && existingName != name)
        {
            throw new ArgumentException("Ability piece type " + type.FullName + " is already registered as " + existingName, nameof(type));
        }

        // Both checks have passed by now, so a refused registration leaves neither map half
        // updated.
        _byName[name] = type;
        _byType[type] = name;
        return this;
    }

    /// <inheritdoc />
    public Type BindToType(string? assemblyName, string typeName)
        => _byName.TryGetValue(typeName, out var type)
            ? type
            : throw new Newtonsoft.Json.JsonSerializationException("Ability piece type '" + typeName + "' is not an allowed piece type");

    /// <inheritdoc />
    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        // With no assembly name, the serializer writes the registered name alone into "$type",
        // which ties assets to no assembly.
        assemblyName = null;
        typeName = _byType.TryGetValue(serializedType, out var name)
            ? name
            : throw new Newtonsoft.Json.JsonSerializationException("Ability piece type " + serializedType.FullName + " is not registered");
    }
}
