using System;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Deepwave.Engine.Physics;

/// <summary>
/// Puts its object (and the colliders on it and below it) under the 2D simulation. Its settings keep their values
/// while the object is inactive and apply again when it comes back.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints2D _constraints;

    [NonSerialized] internal BodyLink? Link;

    /// <summary>Dynamic, kinematic or static.</summary>
    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Link is { } link)
            {
                link.Body.BodyType = ToAether(value);
                ApplyMass();
            }
        }
    }

    /// <summary>Whether the body and its colliders take part in the simulation and in queries.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            if (Link is { } link)
            {
                link.Body.Enabled = value;
            }
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Link is { } link ? link.Body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Link is { } link)
            {
                link.Body.LinearVelocity = value.ToAether();
                link.Body.Awake = true;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise).</summary>
    public float AngularVelocity
    {
        get => Link is { } link ? link.Body.AngularVelocity * MathUtil.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Link is { } link)
            {
                link.Body.AngularVelocity = value * MathUtil.Deg2Rad;
                link.Body.Awake = true;
            }
        }
    }

    /// <summary>Mass (above zero), independent of the colliders' sizes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigidbody's mass must be a finite number above zero.");
            }

            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>How strongly gravity pulls this body (1 = fully, 0 = not at all, negative = upwards).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Link is { } link)
            {
                link.Body.IgnoreGravity = value != 1f;
            }
        }
    }

    /// <summary>Linear damping (0 = none).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            if (Link is { } link)
            {
                link.Body.LinearDamping = _drag;
            }
        }
    }

    /// <summary>Same as <see cref="Drag"/>.</summary>
    public float LinearDamping
    {
        get => Drag;
        set => Drag = value;
    }

    /// <summary>Angular damping (0 = none).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            if (Link is { } link)
            {
                link.Body.AngularDamping = _angularDrag;
            }
        }
    }

    /// <summary>Axes the body may not move or turn on.</summary>
    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Link is { } link)
            {
                link.Body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            }
        }
    }

    /// <summary>The body's world position in the simulation (the transform's until it joins).</summary>
    public Vector2 Position => Link is { } link ? link.Body.Position.ToNumerics() : Transform.Position.XY();

    /// <summary>Whether the body is in the simulation now.</summary>
    public bool IsInSimulation => Link is not null && _simulated;

    /// <summary>Whether the body is awake (a resting body falls asleep and costs nothing).</summary>
    public bool IsAwake => Link is { } link && link.Body.Awake;

    /// <summary>Pushes the body: a force over the next step, or an instant impulse. Ignored while out of the simulation.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Link is not { } link || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        var vector = force.ToAether();
        if (mode == ForceMode2D.Impulse)
        {
            link.Body.ApplyLinearImpulse(ref vector);
        }
        else
        {
            link.Body.ApplyForce(ref vector);
        }
    }

    /// <summary>Wakes the body so it moves again.</summary>
    public void WakeUp()
    {
        if (Link is { } link)
        {
            link.Body.Awake = true;
        }
    }

    internal void ApplySettings(Body body)
    {
        body.BodyType = ToAether(_bodyType);
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * MathUtil.Deg2Rad;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.IgnoreGravity = _gravityScale != 1f;
        body.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        body.Enabled = _simulated;
    }

    /// <summary>Keeps the chosen mass after fixtures change (Aether recomputes mass from shape areas).</summary>
    internal void ApplyMass()
    {
        if (Link is { } link && _bodyType == RigidbodyType2D.Dynamic)
        {
            link.Body.Mass = _mass;
        }
    }

    /// <summary>Keeps the velocities for when the body joins the simulation again.</summary>
    internal void KeepState(Body body)
    {
        _velocity = body.LinearVelocity.ToNumerics();
        _angularVelocity = body.AngularVelocity * MathUtil.Rad2Deg;
    }

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    internal override void OnActiveChanged(bool activeAndEnabled)
    {
        var world = PhysicsWorld2D.Current;
        if (activeAndEnabled)
        {
            world.AddRigidbody(this);
        }
        else
        {
            world.RemoveRigidbody(this);
        }
    }

    internal override void OnDestroyedInternal()
    {
        Link?.Owner.RemoveRigidbody(this);
    }
}
