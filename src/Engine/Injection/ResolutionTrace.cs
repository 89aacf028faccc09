using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Injection;

/// <summary>
/// The chain behind a resolution error. Resolving keeps no path, so the chain is gathered as the error leaves
/// each frame (innermost first) and the text is built from it once the outermost frame has been reached.
/// </summary>
internal sealed class ResolutionTrace
{
    private readonly List<(Type Type, Registration? Registration)> _steps = new();
    private readonly Type _requested;
    private readonly Type? _requestedBy;
    private readonly bool _circular;
    private bool _complete;
    private string? _message;
    private Type? _failedType;

    private ResolutionTrace(Type requested, Type? requestedBy, bool circular)
    {
        _requested = requested;
        _requestedBy = requestedBy;
        _circular = circular;
    }

    /// <summary>The type the error names: the missing one, or the first registration that repeats in the chain.</summary>
    public Type FailedType
    {
        get
        {
            if (_failedType != null)
            {
                return _failedType;
            }

            var type = _circular && _steps.Count > 0
                ? Step(Bounds().Repeat).Registration?.ImplementationType ?? _requested
                : _requested;
            if (_complete)
            {
                _failedType = type;
            }

            return type;
        }
    }

    public string Message
    {
        get
        {
            if (_message != null)
            {
                return _message;
            }

            var message = _circular ? CircularText() : MissingText();
            if (_complete)
            {
                _message = message;
            }

            return message;
        }
    }

    /// <summary>Nothing is registered for <paramref name="type"/>, asked for by <paramref name="requestedBy"/>'s members or constructor.</summary>
    public static ResolutionException Missing(Type type, Type? requestedBy, bool outermost)
        => new(new ResolutionTrace(type, requestedBy, false) { _complete = outermost });

    /// <summary>The resolution has gone deep enough to have come back to <paramref name="registration"/>'s frame.</summary>
    public static ResolutionException Circular(Registration registration)
        => new(new ResolutionTrace(registration.ImplementationType, null, true));

    /// <summary>
    /// Adds the frame the error is leaving; the outermost frame completes the chain. Always false, so it serves as
    /// an exception filter that never catches.
    /// </summary>
    public static bool Leaving(ResolutionException error, Type type, Registration? registration, bool outermost)
    {
        var trace = error.Trace;
        if (trace != null && !trace._complete)
        {
            trace._steps.Add((type, registration));
            trace._complete = outermost;
        }

        return false;
    }

    private string MissingText()
    {
        var chain = new List<string>();
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            chain.Add(TypeNames.Of(_steps[i].Type));
        }

        if (_requestedBy != null && (chain.Count == 0 || chain[^1] != TypeNames.Of(_requestedBy)))
        {
            chain.Add(TypeNames.Of(_requestedBy));
        }

        chain.Add(TypeNames.Of(_requested));
        return chain.Count > 1
            ? $"No registration for {TypeNames.Of(_requested)} (resolving {string.Join(" -> ", chain)})"
            : $"No registration for {TypeNames.Of(_requested)}";
    }

    private string CircularText()
    {
        if (_steps.Count == 0)
        {
            return $"Circular dependency: {TypeNames.Of(_requested)}";
        }

        var (first, repeat) = Bounds();
        var chain = new List<string>();
        for (var i = first; i < repeat; i++)
        {
            chain.Add(TypeNames.Of(Step(i).Type));
        }

        chain.Add(Step(repeat).Registration?.ToString() ?? TypeNames.Of(_requested));
        return $"Circular dependency: {string.Join(" -> ", chain)}";
    }

    // The first frame, outermost first, whose registration an outer frame is already building, and that outer
    // frame: the cycle as a resolution that checked every frame would have reported it.
    private (int First, int Repeat) Bounds()
    {
        for (var repeat = 1; repeat < _steps.Count; repeat++)
        {
            var registration = Step(repeat).Registration;
            if (registration == null)
            {
                continue;
            }

            for (var first = 0; first < repeat; first++)
            {
                if (ReferenceEquals(Step(first).Registration, registration))
                {
                    return (first, repeat);
                }
            }
        }

        return (0, _steps.Count - 1);
    }

    private (Type Type, Registration? Registration) Step(int outerIndex) => _steps[_steps.Count - 1 - outerIndex];
}
