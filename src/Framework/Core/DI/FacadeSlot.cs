using System;
using System.Threading;

namespace Deepwave.Framework.Core.DI;

/// <summary>
/// What a static facade reads: the instance a live scope published (when the scope built it), forgotten again when
/// that scope ends, so the static names a scope's service and never outlives it. A newer publication wins; ending an
/// older one leaves the newer in place.
/// </summary>
public sealed class FacadeSlot<T>
    where T : class
{
    private T? _current;

    /// <summary>The published instance, or null when no live scope published one.</summary>
    public T? Current => Volatile.Read(ref _current);

    /// <summary>Publishes <paramref name="instance"/>; disposing the result withdraws it unless a newer one replaced it.</summary>
    public IDisposable Publish(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        Volatile.Write(ref _current, instance);
        return new Publication(this, instance);
    }

    /// <summary>Withdraws <paramref name="instance"/> if it is still the published one.</summary>
    public void Withdraw(T instance) => Interlocked.CompareExchange(ref _current, null, instance);

    private sealed class Publication(FacadeSlot<T> slot, T instance) : IDisposable
    {
        public void Dispose() => slot.Withdraw(instance);
    }
}
