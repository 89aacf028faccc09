using System;
using System.Collections.Generic;
using System.Reflection;

namespace Deepwave.Framework.Core.Utilities;

/// <summary>Type scans that return classes only.</summary>
public static class ReflectionUtils
{
    /// <summary>
    /// Every non-abstract class of <paramref name="scan"/>'s assemblies assignable to <typeparamref name="T"/>, in scan
    /// order; with <paramref name="sameAssembly"/> only the assembly of <typeparamref name="T"/> is scanned, which
    /// must be one the scan covers.
    /// </summary>
    public static IReadOnlyList<Type> GetAllDerivedTypes<T>(TypeScan scan, bool sameAssembly = false)
    {
        ArgumentNullException.ThrowIfNull(scan);
        var result = new List<Type>();
        if (sameAssembly)
        {
            Collect(typeof(T), scan.Require(typeof(T).Assembly), result);
        }
        else
        {
            foreach (var assembly in scan.Assemblies)
            {
                Collect(typeof(T), assembly, result);
            }
        }

        return result;
    }

    /// <summary>All types of the assembly; a type-load failure is not caught.</summary>
    public static Type[] GetTypesSafely(Assembly assembly) => assembly.GetTypes();

    private static void Collect(Type baseType, Assembly assembly, List<Type> result)
    {
        foreach (var type in GetTypesSafely(assembly))
        {
            if (type.IsClass && ReflectionExtensions.IsConcreteAssignable(baseType, type))
            {
                result.Add(type);
            }
        }
    }
}
