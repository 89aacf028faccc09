using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Deepwave.Entities.Abilities;

/// <summary>
/// Deep-copies an ability's data graph: the ability, its effects and every value source, filter, executor and
/// condition, with arrays and lists of them. Anything else a piece refers to (text, templates, sprites, settings)
/// is an asset and stays shared. Pieces referenced twice inside one graph stay shared inside the copy.
/// </summary>
internal static class AbilityCopier
{
    private static readonly Func<object, object> CloneMembers = (Func<object, object>)Delegate.CreateDelegate(
        typeof(Func<object, object>),
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();

    /// <summary>A copy of <paramref name="template"/> whose run-time state is at its defaults.</summary>
    public static Ability Copy(Ability template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = (Ability)CopyObject(template, copies);
        copy.ResetRuntimeState();
        return copy;
    }

    /// <summary>True for the types whose instances belong to an ability's own data.</summary>
    internal static bool IsAbilityData(Type type)
        => type == typeof(Ability)
            || type == typeof(Effect)
            || typeof(IValueSource).IsAssignableFrom(type)
            || typeof(ITargetFilter).IsAssignableFrom(type)
            || typeof(IEffectExecutor).IsAssignableFrom(type)
            || typeof(ICondition).IsAssignableFrom(type);

    private static object? CopyValue(object? value, Dictionary<object, object> copies)
    {
        if (value is null)
        {
            return null;
        }

        var type = value.GetType();
        if (type.IsArray)
        {
            return CopyArray((Array)value, copies);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsAbilityData(type.GetGenericArguments()[0]))
        {
            return CopyList((System.Collections.IList)value, copies);
        }

        return IsAbilityData(type) ? CopyObject(value, copies) : value;
    }

    private static object CopyObject(object source, Dictionary<object, object> copies)
    {
        if (copies.TryGetValue(source, out var known))
        {
            return known;
        }

        var copy = CloneMembers(source);
        copies.Add(source, copy);
        foreach (var field in Plan(source.GetType()))
        {
            field.SetValue(copy, typeof(Delegate).IsAssignableFrom(field.FieldType) ? null : CopyValue(field.GetValue(copy), copies));
        }

        return copy;
    }

    private static object CopyArray(Array source, Dictionary<object, object> copies)
    {
        if (copies.TryGetValue(source, out var known))
        {
            return known;
        }

        var copy = (Array)source.Clone();
        copies.Add(source, copy);
        if (!copy.GetType().GetElementType()!.IsValueType)
        {
            for (var i = 0; i < copy.Length; i++)
            {
                copy.SetValue(CopyValue(copy.GetValue(i), copies), i);
            }
        }

        return copy;
    }

    private static object CopyList(System.Collections.IList source, Dictionary<object, object> copies)
    {
        if (copies.TryGetValue(source, out var known))
        {
            return known;
        }

        var copy = (System.Collections.IList)Activator.CreateInstance(source.GetType(), source.Count)!;
        copies.Add(source, copy);
        foreach (var item in source)
        {
            copy.Add(CopyValue(item, copies));
        }

        return copy;
    }

    // The reference-typed instance fields of a type and its bases; value-typed fields come across with the clone.
    private static FieldInfo[] Plan(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    });
}
