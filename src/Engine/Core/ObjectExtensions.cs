using System.Diagnostics.CodeAnalysis;

namespace Deepwave.Engine;

/// <summary>Existence checks for engine objects.</summary>
public static class ObjectExtensions
{
    /// <summary>The one test for "exists": false for null and for destroyed objects.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Object? obj) => obj is not null && !obj.IsDestroyed;
}
