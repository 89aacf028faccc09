using System;

namespace Deepwave.Engine.Injection;

/// <summary>A type could not be resolved: nothing registered for it, or a circular dependency.</summary>
public sealed class ResolutionException : InvalidOperationException
{
    /// <summary>Creates the error for <paramref name="type"/> with its full message.</summary>
    public ResolutionException(Type type, string message)
        : base(message)
    {
        Type = type;
    }

    /// <summary>The type that failed to resolve.</summary>
    public Type Type { get; }
}
