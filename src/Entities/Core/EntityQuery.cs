using System.Collections;
using System.Collections.Generic;

namespace Deepwave.Entities.Core;

/// <summary>
/// A live view of the spawned parts registered under one type: later spawns and recycles show through.
/// Copy it before spawning or recycling while walking it.
/// </summary>
public sealed class EntityQuery<T> : IReadOnlyCollection<T>
    where T : class
{
    private readonly HashSet<IComponent> _parts;

    internal EntityQuery(HashSet<IComponent> parts)
    {
        _parts = parts;
    }

    /// <summary>How many parts are registered under the type now.</summary>
    public int Count => _parts.Count;

    /// <summary>An allocation-free walker for <c>foreach</c>.</summary>
    public Enumerator GetEnumerator() => new(_parts.GetEnumerator());

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the view, each part seen as <typeparamref name="T"/>.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private HashSet<IComponent>.Enumerator _inner;

        internal Enumerator(HashSet<IComponent>.Enumerator inner)
        {
            _inner = inner;
        }

        /// <inheritdoc />
        public T Current => (T)_inner.Current;

        object IEnumerator.Current => Current;

        /// <inheritdoc />
        public bool MoveNext() => _inner.MoveNext();

        /// <inheritdoc />
        public void Dispose() => _inner.Dispose();

        void IEnumerator.Reset() => ((IEnumerator)_inner).Reset();
    }
}
