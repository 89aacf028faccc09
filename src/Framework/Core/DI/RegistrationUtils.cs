using System;
using System.Collections.Generic;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Framework.Core.DI;

/// <summary>Registrations chosen by type scan.</summary>
public static class RegistrationUtils
{
    /// <summary>
    /// Registers, bound as <typeparamref name="T"/> only, the first concrete subclass of <typeparamref name="T"/> the
    /// scope's type scan finds (at any depth), or <typeparamref name="T"/> itself when it is concrete and has none.
    /// </summary>
    public static RegistrationBuilder RegisterFromDerivedType<T>(this ContainerBuilder builder, Lifetime lifetime = Lifetime.Singleton)
    {
        var candidates = new List<Type>(typeof(T).GetDerivedTypes(builder.TypeScan()));
        // T itself goes last, the scan order of the others is kept.
        if (candidates.Remove(typeof(T)))
        {
            candidates.Add(typeof(T));
        }

        if (candidates.Count == 0)
        {
            throw new InvalidOperationException("No concrete type assignable to " + typeof(T).Name + " found");
        }

        return builder.Register(candidates[0], lifetime).As<T>();
    }
}
