using System;
using System.Collections.Generic;
using System.Reflection;

namespace Deepwave.Framework.Core.Utilities;

/// <summary>Type scans and the field reflection that record binding rests on.</summary>
public static class ReflectionExtensions
{
    /// <summary>The default fields of <see cref="GetAllFields"/>: instance, public and non-public.</summary>
    public const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Every type of <paramref name="scan"/>'s assemblies, in scan order, that is not abstract and is assignable to
    /// <paramref name="baseType"/>: subclasses, implementers (value types included) and the type itself when concrete.
    /// </summary>
    public static IReadOnlyList<Type> GetDerivedTypes(this Type baseType, TypeScan scan)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        ArgumentNullException.ThrowIfNull(scan);
        var result = new List<Type>();
        foreach (var assembly in scan.Assemblies)
        {
            Collect(baseType, assembly, result);
        }

        return result;
    }

    /// <summary>
    /// As <see cref="GetDerivedTypes(Type, TypeScan)"/> within one assembly of the scan; an assembly the scan does
    /// not cover is an <see cref="AssemblyNotScannedException"/> naming it.
    /// </summary>
    public static IReadOnlyList<Type> GetDerivedTypes(this Type baseType, TypeScan scan, Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        ArgumentNullException.ThrowIfNull(scan);
        var result = new List<Type>();
        Collect(baseType, scan.Require(assembly), result);
        return result;
    }

    /// <summary>The only concrete type of the scan assignable to <paramref name="type"/>; none or several is an error.</summary>
    public static Type GetSingleDerivedType(this Type type, TypeScan scan)
    {
        var types = GetDerivedTypes(type, scan);
        return types.Count switch
        {
            0 => throw new InvalidOperationException("No derived type found for " + type.Name),
            1 => types[0],
            _ => throw new InvalidOperationException("Multiple derived types found for " + type.Name),
        };
    }

    /// <summary>
    /// The fields of the base classes, base-most first, then the fields the type itself reports with
    /// <paramref name="flags"/>; inherited public and protected fields therefore appear more than once.
    /// </summary>
    public static IReadOnlyList<FieldInfo> GetAllFields(this Type type, BindingFlags flags = InstanceFields)
    {
        var result = new List<FieldInfo>();
        AddFields(type, flags, result);
        return result;
    }

    /// <summary>
    /// Copies every field the two objects' classes have in common (base-class private fields included) from
    /// <paramref name="from"/> to <paramref name="to"/>; reference members are shared afterwards.
    /// </summary>
    public static void CopyTo(this object from, object to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var target = new HashSet<RuntimeFieldHandle>();
        foreach (var field in GetAllFields(to.GetType()))
        {
            target.Add(field.FieldHandle);
        }

        var copied = new HashSet<RuntimeFieldHandle>();
        foreach (var field in GetAllFields(from.GetType()))
        {
            // The same field reported through several classes is copied once.
            if (target.Contains(field.FieldHandle) && copied.Add(field.FieldHandle))
            {
                field.SetValue(to, field.GetValue(from));
            }
        }
    }

    internal static bool IsConcreteAssignable(Type baseType, Type type)
        => !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters && baseType.IsAssignableFrom(type);

    private static void Collect(Type baseType, Assembly assembly, List<Type> result)
    {
        foreach (var type in ReflectionUtils.GetTypesSafely(assembly))
        {
            if (IsConcreteAssignable(baseType, type))
            {
                result.Add(type);
            }
        }
    }

    private static void AddFields(Type? type, BindingFlags flags, List<FieldInfo> result)
    {
        if (type == null)
        {
            return;
        }

        AddFields(type.BaseType, flags, result);
        result.AddRange(type.GetFields(flags));
    }
}
