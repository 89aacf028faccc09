using System;
using System.Numerics;

namespace Deepwave.Engine.Rendering.Effects;

/// <summary>
/// The points of a trail, oldest first: a fixed ring of positions with the trail-clock time each was laid, so a trail
/// ages and grows without allocating. The oldest point gives way when the ring is full.
/// </summary>
internal sealed class TrailPoints(int capacity)
{
    private readonly Vector2[] _positions = new Vector2[capacity];
    private readonly float[] _stamps = new float[capacity];
    private int _head;

    /// <summary>Points held.</summary>
    public int Count { get; private set; }

    /// <summary>The trail's clock: seconds it has aged in all.</summary>
    public float Clock { get; private set; }

    /// <summary>The point <paramref name="index"/> from the oldest (0).</summary>
    public Vector2 this[int index] => _positions[Slot(index)];

    /// <summary>The newest point; only with <see cref="Count"/> above 0.</summary>
    public Vector2 Newest => _positions[Slot(Count - 1)];

    /// <summary>Seconds since the point <paramref name="index"/> was laid.</summary>
    public float AgeOf(int index) => Clock - _stamps[Slot(index)];

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        Count = 0;
        _head = 0;
    }

    /// <summary>Moves the clock on by <paramref name="deltaTime"/> and drops the points older than <paramref name="lifetime"/>.</summary>
    public void Age(float deltaTime, float lifetime)
    {
        Clock += MathF.Max(0f, deltaTime);
        while (Count > 0 && AgeOf(0) > lifetime)
        {
            _head = (_head + 1) % _positions.Length;
            Count--;
        }
    }

    /// <summary>Lays a point at <paramref name="at"/> now.</summary>
    public void Add(Vector2 at)
    {
        if (Count == _positions.Length)
        {
            _head = (_head + 1) % _positions.Length;
            Count--;
        }

        var slot = Slot(Count);
        _positions[slot] = at;
        _stamps[slot] = Clock;
        Count++;
    }

    private int Slot(int index) => (_head + index) % _positions.Length;
}
