/*
 * Works out by reflection which fields of a type go into a clone, and caches the answer by type so
 * later copies skip the search. A caller gets a plan from ForComponent, ForAsset or ForPlain, then
 * runs Copy, which writes plain values straight across and sends the rest through
 * CloneContext.Map. KindOf, HashSetAdd and CreateInstance answer separate questions about a type
 * from caches of their own. The caches are static and concurrent: racing threads may compute an
 * entry twice, but one result is kept, and it depends only on the type.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Deepwave.Engine;

/// <summary>How a reference held by a copied field is carried into the copy.</summary>
internal enum ReferenceKind
{
    Shared,
    Array,
    List,
    Dictionary,
    HashSet,
    Deep,
    /// <summary>
    /// The constructor already leaves out fields declared as delegates, so this answer only matters
    /// for a delegate reached some other way.
    /// </summary>
    Dropped,
}

/// <summary>The cached list of fields one type copies, and how; built once per type.</summary>
internal sealed class CopyPlan
{
    private static readonly ConcurrentDictionary<Type, CopyPlan> ComponentPlans = new();
    private static readonly ConcurrentDictionary<Type, CopyPlan> AssetPlans = new();
    private static readonly ConcurrentDictionary<Type, CopyPlan> PlainPlans = new();
    private static readonly ConcurrentDictionary<Type, ReferenceKind> Kinds = new();
    /// <summary>
    /// A null value is a cached answer too: the type has no parameterless constructor.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<object>?> Factories = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo> HashSetAdds = new();
    private static readonly ConcurrentDictionary<Type, bool> StructsWithReferences = new();

    /// <summary>
    /// Object here is the engine's own class, since the enclosing namespace wins over the using of
    /// System; that is why object is listed as well.
    /// </summary>
    private static readonly HashSet<Type> EngineBases =
    [
        typeof(Object), typeof(Component), typeof(Behaviour), typeof(Transform), typeof(object),
    ];

    private readonly FieldInfo[] _valueFields;
    private readonly FieldInfo[] _referenceFields;

    private CopyPlan(Type type, bool stopAtEngineBases)
    {
        var values = new List<FieldInfo>();
        var references = new List<FieldInfo>();
        for (var current = type; current is not null; current = current.BaseType)
        {
            // For class Player : Behaviour, an engine plan takes the fields of Player and stops at
            // Behaviour, while a plain plan climbs until object.
            if (stopAtEngineBases ? EngineBases.Contains(current) : current == typeof(object))
            {
                break;
            }

            // DeclaredOnly with the climb through BaseType is what finds private fields of base
            // classes, which GetFields on the derived type would leave out. It also keeps
            // inherited fields from being listed twice.
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }

                if (IsPlain(field.FieldType))
                {
                    values.Add(field);
                }
                else
                {
                    references.Add(field);
                }
            }
        }

        _valueFields = values.ToArray();
        _referenceFields = references.ToArray();
    }

    public static CopyPlan ForComponent(Type type) => ComponentPlans.GetOrAdd(type, static t => new CopyPlan(t, true));

    public static CopyPlan ForAsset(Type type) => AssetPlans.GetOrAdd(type, static t => new CopyPlan(t, true));

    public static CopyPlan ForPlain(Type type) => PlainPlans.GetOrAdd(type, static t => new CopyPlan(t, false));

    /// <summary>
    /// Both objects must be of the planned type or derive from it, or reflection throws. A struct
    /// target has to arrive boxed; the writes then change that box. Readonly instance fields are
    /// written too.
    /// </summary>
    public void Copy(object source, object target, CloneContext context)
    {
        foreach (var field in _valueFields)
        {
            field.SetValue(target, field.GetValue(source));
        }

        foreach (var field in _referenceFields)
        {
            field.SetValue(target, context.Map(field.GetValue(source)));
        }
    }

    public static ReferenceKind KindOf(Type type) => Kinds.GetOrAdd(type, Classify);

    /// <summary>True for values copied as they are: strings and structs that hold no references to remap.</summary>
    public static bool IsPlain(Type type) => type == typeof(string) || (type.IsValueType && !StructHoldsReferences(type));

    /// <summary>True for a struct with reference fields (directly or in nested structs), which may point into the copied tree.</summary>
    public static bool StructHoldsReferences(Type type) => StructsWithReferences.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer)
        {
            return false;
        }

        // A nested struct re-enters GetOrAdd from inside its factory, which works because
        // ConcurrentDictionary runs factories outside its locks.
        foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var fieldType = field.FieldType;
            // Reflection does not report a pointer as a value type, so without this skip it would
            // count as a reference below.
            if (fieldType.IsPointer || fieldType == typeof(string))
            {
                continue;
            }

            // A struct of an int and a string gives false and is copied whole; add a nested struct
            // with an int[] field and the recursion returns true for both.
            if (!fieldType.IsValueType || (fieldType != t && StructHoldsReferences(fieldType)))
            {
                return true;
            }
        }

        return false;
    });

    private static ReferenceKind Classify(Type type)
    {
        // Tested first so that an IAsset marked [Serializable] is shared before the Deep test can
        // see it.
        if (typeof(Object).IsAssignableFrom(type) || typeof(IAsset).IsAssignableFrom(type) || type == typeof(string))
        {
            return ReferenceKind.Shared;
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return ReferenceKind.Dropped;
        }

        if (type.IsArray)
        {
            return ReferenceKind.Array;
        }

        if (type.IsGenericType)
        {
            // Only the exact generic definitions match. A class derived from List<int> falls
            // through to the tests below.
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>))
            {
                return ReferenceKind.List;
            }

            if (definition == typeof(Dictionary<,>))
            {
                return ReferenceKind.Dictionary;
            }

            if (definition == typeof(HashSet<>))
            {
                return ReferenceKind.HashSet;
            }
        }

        // Framework types carry [Serializable] for other reasons; only our own data classes are copied deeply.
        var ours = type.Assembly != typeof(object).Assembly && !(type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);
        // The attribute is looked up without inheritance, so a derived class must carry it itself.
        // A type with no namespace counts as ours.
        if (ours && type.IsDefined(typeof(SerializableAttribute), false) && !type.IsAbstract)
        {
            return ReferenceKind.Deep;
        }

        return ReferenceKind.Shared;
    }

    /// <summary>
    /// GetMethod by name relies on there being a single public Add, as on HashSet&lt;&gt;;
    /// overloads would make it throw.
    /// </summary>
    public static MethodInfo HashSetAdd(Type type) => HashSetAdds.GetOrAdd(type, static t => t.GetMethod("Add")!);

    public static object CreateInstance(Type type, bool allowUninitialized = false)
    {
        var factory = Factories.GetOrAdd(type, static t =>
        {
            // Finds non-public constructors too. A struct that declares no parameterless
            // constructor yields null here and depends on allowUninitialized.
            var constructor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return constructor is null ? null : () => constructor.Invoke(null);
        });
        if (factory is not null)
        {
            return factory();
        }

        if (allowUninitialized)
        {
            // No constructor or field initializer runs, so fields the plan leaves out stay at
            // their default values.
            return RuntimeHelpers.GetUninitializedObject(type);
        }

        throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be instantiated.");
    }
}
