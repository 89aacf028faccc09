using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;
using System.Threading;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Deepwave.Engine.Assets;

/// <summary>
/// Binds JSON type names only to the types reachable from registered root types: the roots, the declared types
/// of their stored members, and the system's own concrete classes that can stand in for a root or a base-typed member.
/// Any other name is refused with <see cref="DisallowedTypeNameException"/>, so stored or packaged text can never
/// make the serializer create a type of its choosing.
/// </summary>
public sealed class AllowListSerializationBinder : ISerializationBinder
{
    private static readonly HashSet<Type> GenericCollections =
    [
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(SortedDictionary<,>),
        typeof(SortedList<,>), typeof(SortedSet<>), typeof(Queue<>), typeof(Stack<>), typeof(LinkedList<>),
        typeof(Nullable<>), typeof(KeyValuePair<,>),
    ];

    private static readonly HashSet<Type> Scalars =
    [
        typeof(string), typeof(bool), typeof(char), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort),
        typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal),
        typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Guid),
    ];

    private readonly Lock _gate = new();
    private readonly HashSet<Type> _allowed = new();
    private readonly List<Type> _roots = new();
    private readonly ConcurrentDictionary<string, Type> _boundNames = new(StringComparer.Ordinal);
    private readonly IContractResolver _contracts;
    private readonly Func<Assembly, bool> _isSystemAssembly;
    private readonly IReadOnlyList<Assembly>? _systemAssemblies;
    private Type[]? _candidates;
    private int _candidateAssemblyCount;

    /// <summary>
    /// Creates an empty allow-list. <paramref name="contracts"/> must be the resolver the serializer uses, so the
    /// members walked are exactly the members stored; <paramref name="isSystemAssembly"/> picks the assemblies whose
    /// classes may stand in for base-typed members (by default the solution's own assemblies, which share the engine's root name).
    /// </summary>
    public AllowListSerializationBinder(IContractResolver? contracts = null, Func<Assembly, bool>? isSystemAssembly = null)
    {
        _contracts = contracts ?? new DefaultContractResolver();
        _isSystemAssembly = isSystemAssembly ?? IsDeepwaveAssembly;
    }

    /// <summary>
    /// Creates an empty allow-list whose stand-in classes come from <paramref name="systemAssemblies"/> only, a fixed
    /// list (the one the application's type scans read), so what binds never depends on what the runtime has loaded.
    /// </summary>
    public AllowListSerializationBinder(IContractResolver? contracts, IReadOnlyList<Assembly> systemAssemblies)
    {
        ArgumentNullException.ThrowIfNull(systemAssemblies);
        _contracts = contracts ?? new DefaultContractResolver();
        _systemAssemblies = [.. systemAssemblies];
        _isSystemAssembly = assembly => Contains(_systemAssemblies, assembly);
    }

    /// <summary>Adds <paramref name="root"/> and every type its stored members can hold to the allow-list.</summary>
    public void AllowGraphOf(Type root)
    {
        ArgumentNullException.ThrowIfNull(root);
        lock (_gate)
        {
            if (_allowed.Contains(root))
            {
                return;
            }

            _roots.Add(root);
            Walk(root);
        }
    }

    private void Walk(Type root)
    {
        lock (_gate)
        {
            var pending = new Stack<Type>();
            pending.Push(root);

            // A value read as the root itself may name one of the system's classes deriving from it, as a member may.
            if (root != typeof(object) && !Scalars.Contains(root))
            {
                PushStandIns(root, pending);
            }

            while (pending.Count > 0)
            {
                var type = pending.Pop();
                if (!_allowed.Add(type))
                {
                    continue;
                }

                foreach (var member in MemberTypesOf(type))
                {
                    PushDeclared(member, pending);
                }
            }
        }
    }

    /// <summary>Whether a JSON type name may bind to <paramref name="type"/>.</summary>
    public bool IsAllowed(Type type)
    {
        if (Scalars.Contains(type) || type.IsEnum)
        {
            return true;
        }

        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 && type.GetElementType() is { } element && IsAllowed(element);
        }

        if (type.IsConstructedGenericType && GenericCollections.Contains(type.GetGenericTypeDefinition()))
        {
            foreach (var argument in type.GetGenericArguments())
            {
                if (!IsAllowed(argument))
                {
                    return false;
                }
            }

            return true;
        }

        lock (_gate)
        {
            return _allowed.Contains(type);
        }
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        var fullName = assemblyName is null ? typeName : typeName + ", " + assemblyName;
        if (_boundNames.TryGetValue(fullName, out var bound))
        {
            return bound;
        }

        // Resolution looks only at assemblies already loaded and never runs type initialisers; the allow-list then
        // decides, so an unknown or unlisted name is refused before anything is created.
        var type = Type.GetType(fullName, ResolveSystemAssembly, ResolveType, throwOnError: false);
        if (type is null || !(IsAllowed(type) || (RefreshIfAssembliesChanged() && IsAllowed(type))))
        {
            throw new DisallowedTypeNameException(fullName);
        }

        _boundNames[fullName] = type;
        return type;
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = serializedType.Assembly.FullName;
        typeName = serializedType.FullName;
    }

    private void PushDeclared(Type declared, Stack<Type> pending)
    {
        if (Scalars.Contains(declared) || declared.IsPrimitive || declared == typeof(object) || declared.IsGenericParameter)
        {
            return;
        }

        if (declared.IsArray)
        {
            if (declared.GetElementType() is { } element)
            {
                PushDeclared(element, pending);
            }

            return;
        }

        if (declared.IsConstructedGenericType)
        {
            foreach (var argument in declared.GetGenericArguments())
            {
                PushDeclared(argument, pending);
            }
        }

        if (!declared.IsInterface && !declared.IsAbstract && !IsSystemAssembly(declared.Assembly) && declared.IsConstructedGenericType)
        {
            // A collection of the base library: its element types are walked above, the collection itself is
            // judged by IsAllowed.
            return;
        }

        pending.Push(declared);
        PushStandIns(declared, pending);
    }

    private void PushStandIns(Type declared, Stack<Type> pending)
    {
        if (declared.IsSealed || declared.IsValueType)
        {
            return;
        }

        foreach (var candidate in Candidates())
        {
            if (candidate != declared && declared.IsAssignableFrom(candidate))
            {
                pending.Push(candidate);
            }
        }
    }

    private IEnumerable<Type> MemberTypesOf(Type type)
    {
        if (type.IsInterface || type.IsAbstract || (!IsSystemAssembly(type.Assembly) && !_roots.Contains(type)))
        {
            // Interfaces, abstract bases and outside types are never created themselves: only their stand-ins are.
            if (!type.IsConstructedGenericType)
            {
                yield break;
            }
        }

        JsonContract contract;
        try
        {
            contract = _contracts.ResolveContract(type);
        }
        catch (JsonException)
        {
            yield break;
        }

        switch (contract)
        {
            case JsonObjectContract objectContract:
                foreach (var property in objectContract.Properties)
                {
                    if (!property.Ignored && property.PropertyType is { } propertyType)
                    {
                        yield return propertyType;
                    }
                }

                break;
            case JsonDictionaryContract dictionary:
                if (dictionary.DictionaryKeyType is { } key)
                {
                    yield return key;
                }

                if (dictionary.DictionaryValueType is { } value)
                {
                    yield return value;
                }

                break;
            case JsonArrayContract array when array.CollectionItemType is { } item:
                yield return item;
                break;
        }
    }

    /// <summary>
    /// Assemblies load on first use, so a stand-in class may appear after its root was walked; the roots are
    /// walked again over the new candidates.
    /// </summary>
    private bool RefreshIfAssembliesChanged()
    {
        lock (_gate)
        {
            if (_candidates is not null &&
                (_systemAssemblies is not null || _candidateAssemblyCount == AppDomain.CurrentDomain.GetAssemblies().Length))
            {
                return false;
            }

            _allowed.Clear();
            foreach (var root in _roots)
            {
                Walk(root);
            }

            return true;
        }
    }

    private Type[] Candidates()
    {
        IReadOnlyList<Assembly> assemblies = _systemAssemblies ?? AppDomain.CurrentDomain.GetAssemblies();
        if (_candidates is not null && _candidateAssemblyCount == assemblies.Count)
        {
            return _candidates;
        }

        var list = new List<Type>();
        foreach (var assembly in assemblies)
        {
            if (!IsSystemAssembly(assembly))
            {
                continue;
            }

            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException partial)
            {
                types = partial.Types;
            }

            foreach (var type in types)
            {
                if (type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false })
                {
                    list.Add(type);
                }
            }
        }

        _candidateAssemblyCount = assemblies.Count;
        _candidates = list.ToArray();
        return _candidates;
    }

    private bool IsSystemAssembly(Assembly assembly) => !assembly.IsDynamic && _isSystemAssembly(assembly);

    // The solution's assemblies are named after the engine's root ("<root>.Engine", "<root>.Game", ...).
    private static readonly string SystemRoot = typeof(AllowListSerializationBinder).Assembly.GetName().Name!.Split('.')[0];

    private static bool IsDeepwaveAssembly(Assembly assembly) => IsSystemName(assembly.GetName().Name);

    private static bool IsSystemName(string? name) =>
        name is not null && (name == SystemRoot || (name.StartsWith(SystemRoot, StringComparison.Ordinal)
            && name.Length > SystemRoot.Length && name[SystemRoot.Length] == '.'));

    private static bool Contains(IReadOnlyList<Assembly> assemblies, Assembly assembly)
    {
        for (var i = 0; i < assemblies.Count; i++)
        {
            if (assemblies[i] == assembly)
            {
                return true;
            }
        }

        return false;
    }

    private Assembly? ResolveSystemAssembly(AssemblyName name)
    {
        if (_systemAssemblies is not null)
        {
            // A fixed list resolves its own assemblies; any other name is left to the base library's lookup.
            foreach (var assembly in _systemAssemblies)
            {
                if (string.Equals(assembly.GetName().Name, name.Name, StringComparison.Ordinal))
                {
                    return assembly;
                }
            }
        }

        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!assembly.IsDynamic && string.Equals(assembly.GetName().Name, name.Name, StringComparison.Ordinal))
            {
                return assembly;
            }
        }

        // Only the system's own assemblies, shipped beside it, are loaded on demand; any other name stays unresolved.
        if (name.Name is { } simple && IsSystemName(simple))
        {
            try
            {
                var loaded = Assembly.Load(new AssemblyName(simple));
                return _isSystemAssembly(loaded) ? loaded : null;
            }
            catch (Exception error) when (error is System.IO.IOException or BadImageFormatException)
            {
                return null;
            }
        }

        return null;
    }

    private static Type? ResolveType(Assembly? assembly, string name, bool ignoreCase)
    {
        if (assembly is not null)
        {
            return assembly.GetType(name, throwOnError: false, ignoreCase: false);
        }

        // A name without an assembly is looked up in the base library only.
        return typeof(object).Assembly.GetType(name, throwOnError: false, ignoreCase: false);
    }
}

/// <summary>A JSON type name that the allow-list refused.</summary>
public sealed class DisallowedTypeNameException : JsonSerializationException
{
    /// <summary>Creates the error for the refused <paramref name="typeName"/>.</summary>
    public DisallowedTypeNameException(string typeName)
        : base($"Type name '{typeName}' is not an allowed type.")
    {
        TypeName = typeName;
    }

    /// <summary>The refused type name as it stood in the JSON text.</summary>
    public string TypeName { get; }
}
