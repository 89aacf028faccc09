using System;
using System.Collections.Generic;
using System.Reflection;
using System.Threading;

namespace Deepwave.Framework.Core.Utilities;

/// <summary>
/// The assemblies the registration-time type scans look at: the application's own (loaded, non-dynamic, named
/// "Deepwave.*", test and benchmark assemblies left out) in load order, followed by any a caller included. A test
/// assembly's types are therefore found only while a test includes it.
/// </summary>
public static class TypeScan
{
    private const string ApplicationPrefix = "Deepwave.";
    private static readonly Lock Gate = new();
    private static readonly List<Assembly> Included = new();

    /// <summary>The assemblies scanned now, in scan order.</summary>
    public static IReadOnlyList<Assembly> Assemblies
    {
        get
        {
            var result = new List<Assembly>();
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (IsApplicationAssembly(assembly))
                {
                    result.Add(assembly);
                }
            }

            lock (Gate)
            {
                foreach (var assembly in Included)
                {
                    if (!result.Contains(assembly))
                    {
                        result.Add(assembly);
                    }
                }
            }

            return result;
        }
    }

    /// <summary>Adds assemblies after the application's until the returned handle is disposed.</summary>
    public static IDisposable Include(params Assembly[] assemblies)
    {
        lock (Gate)
        {
            Included.AddRange(assemblies);
        }

        return new Inclusion(assemblies);
    }

    private static bool IsApplicationAssembly(Assembly assembly)
    {
        if (assembly.IsDynamic)
        {
            return false;
        }

        var name = assembly.GetName().Name;
        return name != null
            && name.StartsWith(ApplicationPrefix, StringComparison.Ordinal)
            && !name.EndsWith(".Tests", StringComparison.Ordinal);
    }

    private sealed class Inclusion(Assembly[] assemblies) : IDisposable
    {
        private int _disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) != 0)
            {
                return;
            }

            lock (Gate)
            {
                foreach (var assembly in assemblies)
                {
                    Included.Remove(assembly);
                }
            }
        }
    }
}
