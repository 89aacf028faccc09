using System;
using System.Threading;
using Deepwave.Engine;

namespace Deepwave.Entities.Extensions;

/// <summary>The behaviour base of the entity package: hands out a token that ends when the object is disabled.</summary>
public abstract class BetterBehavior : Behaviour
{
    // Run-time only: a copy made by Instantiate starts without a source of its own.
    [NonSerialized]
    private CancellationTokenSource? _disableCts;

    /// <summary>A token cancelled at the end of the current enabled period; the same token until then.</summary>
    public CancellationToken GetCancellationTokenOnDisable()
    {
        _disableCts ??= new CancellationTokenSource();
        return _disableCts.Token;
    }

    /// <summary>The disable handler; overrides must call the base so the disable token ends.</summary>
    protected override void OnDisable()
    {
        var source = _disableCts;
        _disableCts = null;
        if (source is not null)
        {
            source.Cancel();
            source.Dispose();
        }
    }
}
