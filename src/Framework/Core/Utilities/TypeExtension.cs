using System;
using System.Reflection;

namespace Deepwave.Framework.Core.Utilities;

/// <summary>Questions about a class and its bases.</summary>
public static class TypeExtension
{
    /// <summary>
    /// Whether <paramref name="toCheck"/> or one of its base classes is <paramref name="baseType"/>, comparing
    /// generic classes by their definition; interfaces are not considered.
    /// </summary>
    public static bool IsSubclassOfRawGeneric(this Type toCheck, Type baseType)
    {
        for (Type? current = toCheck; current != null && current != typeof(object); current = current.BaseType)
        {
            var candidate = current.IsGenericType ? current.GetGenericTypeDefinition() : current;
            if (candidate == baseType)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The attribute of class <typeparamref name="T"/> on the instance's class (inherited ones included), or null.</summary>
    public static T? GetCustomAttribute<T>(this object instance)
        where T : Attribute
        => instance.GetType().GetCustomAttribute<T>(true);
}
