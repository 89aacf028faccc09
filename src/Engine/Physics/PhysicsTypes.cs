using System;
using System.Numerics;

namespace Deepwave.Engine.Physics;

/// <summary>How a rigidbody moves: by forces, only by its velocity, or not at all.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or its transform; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself.</summary>
    Static,
}

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force over the next fixed step (scaled by the step length and mass).</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

/// <summary>Axes a rigidbody may not move or turn on.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    /// <summary>Free on every axis.</summary>
    None = 0,

    /// <summary>No movement along world X.</summary>
    FreezePositionX = 1,

    /// <summary>No movement along world Y.</summary>
    FreezePositionY = 2,

    /// <summary>No rotation.</summary>
    FreezeRotation = 4,

    /// <summary>No movement along either axis.</summary>
    FreezePosition = FreezePositionX | FreezePositionY,

    /// <summary>Neither movement nor rotation.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>One point where two colliders touch.</summary>
/// <param name="Point">World position of the contact.</param>
/// <param name="Normal">Unit normal pointing from the other collider towards the receiving one.</param>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);

/// <summary>
/// What a collision callback receives. The engine reuses one instance for every callback, so copy what you keep.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D _contact0;
    private ContactPoint2D _contact1;

    internal Collision2D()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiving object's collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    /// <summary>The other collider's rigidbody, or null for a collider without one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The receiving collider's rigidbody, or null.</summary>
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The receiving body's velocity relative to the other's when the contact began or ended.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Number of contact points (0 on exit).</summary>
    public int ContactCount { get; private set; }

    /// <summary>A contact point, 0 to <see cref="ContactCount"/> - 1.</summary>
    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "There is no contact point with that index.");
        }

        return index == 0 ? _contact0 : _contact1;
    }

    internal void Set(Collider2D self, Collider2D other, Vector2 relativeVelocity, int contactCount, ContactPoint2D contact0, ContactPoint2D contact1)
    {
        OtherCollider = self;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        ContactCount = contactCount;
        _contact0 = contact0;
        _contact1 = contact1;
    }

    internal void Clear()
    {
        Collider = null!;
        OtherCollider = null!;
    }
}

/// <summary>The result of <see cref="Physics2D.Raycast"/>; converts to false when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    /// <summary>The hit collider's rigidbody, or null.</summary>
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The hit collider's transform, or null.</summary>
    public Transform? Transform => Collider?.Transform;

    /// <summary>True when the ray hit a collider.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
