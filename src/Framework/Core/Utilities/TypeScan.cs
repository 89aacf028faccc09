using System;
using System.Collections.Generic;
using System.Reflection;
using Deepwave.Engine.Injection;

namespace Deepwave.Framework.Core.Utilities;

/// <summary>
/// The assemblies the registration-time type scans look at, in scan order: the list the registration chain hands
/// down (engine and framework first, then each layer above), never whatever the runtime happens to have loaded, so
/// what a scan finds and the order it is registered and initialised in are the same on every run.
/// </summary>
public sealed class TypeScan
{
    private readonly Assembly[] _assemblies;

    /// <summary>A scan over <paramref name="assemblies"/> in the order given; a repeated assembly keeps its first place.</summary>
    public TypeScan(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var list = new List<Assembly>();
        foreach (var assembly in assemblies)
        {
            ArgumentNullException.ThrowIfNull(assembly, nameof(assemblies));
            if (assembly.IsDynamic)
            {
                throw new ArgumentException($"The dynamic assembly {assembly.GetName().Name} cannot be scanned.", nameof(assemblies));
            }

            if (!list.Contains(assembly))
            {
                list.Add(assembly);
            }
        }

        _assemblies = list.ToArray();
    }

    /// <summary>The assemblies scanned, in scan order.</summary>
    public IReadOnlyList<Assembly> Assemblies => _assemblies;

    /// <summary>Whether <paramref name="assembly"/> is in the scan.</summary>
    public bool Covers(Assembly assembly) => Array.IndexOf(_assemblies, assembly) >= 0;

    /// <summary>Answers <paramref name="assembly"/>; one outside the scan is an error naming it.</summary>
    public Assembly Require(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        if (!Covers(assembly))
        {
            throw new AssemblyNotScannedException(assembly, this);
        }

        return assembly;
    }

    /// <summary>This scan followed by <paramref name="assemblies"/>: how a layer adds its own above the ones below.</summary>
    public TypeScan With(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var list = new List<Assembly>(_assemblies);
        list.AddRange(assemblies);
        return new TypeScan(list);
    }

    /// <summary>The scanned assemblies' names, in scan order, joined by ", ".</summary>
    public override string ToString()
    {
        var names = new string[_assemblies.Length];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = _assemblies[i].GetName().Name ?? _assemblies[i].FullName ?? "?";
        }

        return string.Join(", ", names);
    }
}

/// <summary>A type scan asked to look into an assembly that the registration chain does not hand down.</summary>
public sealed class AssemblyNotScannedException : InvalidOperationException
{
    /// <summary>Creates the error for <paramref name="assembly"/>, listing what <paramref name="scan"/> covers.</summary>
    public AssemblyNotScannedException(Assembly assembly, TypeScan scan)
        : base($"The type scan does not cover the assembly {assembly.GetName().Name}; it scans {scan}. " +
               "Add the assembly to its layer's installer.")
    {
        AssemblyName = assembly.GetName().Name ?? string.Empty;
    }

    /// <summary>The simple name of the assembly asked for.</summary>
    public string AssemblyName { get; }
}

/// <summary>How installers reach the type scan of the root scope they are registering into.</summary>
public static class TypeScanRegistration
{
    /// <summary>Registers <paramref name="scan"/> as the scope's type scan (resolvable as <see cref="TypeScan"/>) and logs its list once.</summary>
    public static void RegisterTypeScan(this ContainerBuilder builder, TypeScan scan)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(scan);
        if (builder.FindInstance<TypeScan>() is { } registered)
        {
            throw new InvalidOperationException($"This scope already has its type scan ({registered}).");
        }

        builder.RegisterInstance(scan);
        Engine.Debug.Log("Type scans cover " + scan + ".");
    }

    /// <summary>The type scan registered in <paramref name="builder"/>; without one the scans cannot run, which is an error.</summary>
    public static TypeScan TypeScan(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return builder.FindInstance<TypeScan>()
            ?? throw new InvalidOperationException(
                "No type scan is registered in this scope: the root's installer registers its layers' assemblies (RegisterTypeScan) before anything scans.");
    }
}
