/*
 * Builds type names for error texts by recursing into generic arguments, so Dictionary<string,
 * int> reads Dictionary<String, Int32>.
 */
using System;
using System.Text;

namespace Deepwave.Engine.Injection;

/// <summary>Readable type names for error texts (generic arguments spelled out).</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var builder = new StringBuilder();
        var name = type.Name;
        var tick = name.IndexOf('`');
        // Cuts the arity suffix, so List`1 becomes List. A non-generic type nested in a generic
        // one has no backtick yet counts as generic, so its name stays whole.
        builder.Append(tick < 0 ? name : name[..tick]).Append('<');
        var arguments = type.GetGenericArguments();
        for (var i = 0; i < arguments.Length; i++)
        {
            if (i > 0)
            {
                builder.Append(", ");
            }

            builder.Append(Of(arguments[i]));
        }

        return builder.Append('>').ToString();
    }
}
