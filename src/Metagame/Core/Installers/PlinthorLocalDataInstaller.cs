using System;
using System.Collections.Generic;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.UserData;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers every saved record and data controller of the type scan, and the record binder.</summary>
public static class PlinthorLocalDataInstaller
{
    /// <summary>
    /// Registers every record type as one singleton of its own type, every data controller under its interfaces and
    /// itself, then <see cref="UserDataManager"/>. Two record types with one storage key fail here, naming both, so
    /// neither can overwrite the other's saved text.
    /// </summary>
    public static void RegisterPlinthorLocalData(this ContainerBuilder builder)
    {
        var scan = builder.TypeScan();
        builder.RegisterPlinthorLocalData(typeof(ILocalData).GetDerivedTypes(scan), typeof(IPlinthorControllerData).GetDerivedTypes(scan));
    }

    internal static void RegisterPlinthorLocalData(this ContainerBuilder builder, IReadOnlyList<Type> records, IReadOnlyList<Type> controllers)
    {
        BaseHandleUserDataServices.EnsureDistinctKeys(records);
        foreach (var record in records)
        {
            builder.Register(record, Lifetime.Singleton).AsSelf();
        }

        foreach (var controller in controllers)
        {
            builder.Register(controller, Lifetime.Singleton).AsInterfacesAndSelf();
        }

        builder.Register<UserDataManager>(Lifetime.Singleton).AsSelf();
    }
}
