using System;

namespace Deepwave.Engine.Injection;

/// <summary>A type could not be resolved: nothing registered for it, or a circular dependency.</summary>
public sealed class ResolutionException : InvalidOperationException
{
    private readonly Type _type;

    /// <summary>Creates the error for <paramref name="type"/> with its full message.</summary>
    public ResolutionException(Type type, string message)
        : base(message)
    {
        _type = type;
    }

    /// <summary>An error raised mid-resolution: the frames it leaves through complete its chain.</summary>
    internal ResolutionException(ResolutionTrace trace)
        : base(null, null)
    {
        _type = trace.FailedType;
        Trace = trace;
    }

    /// <summary>The type that failed to resolve.</summary>
    public Type Type => Trace?.FailedType ?? _type;

    public override string Message => Trace?.Message ?? base.Message;

    /// <summary>The resolution chain still being gathered, when the container raised this error.</summary>
    internal ResolutionTrace? Trace { get; }
}
