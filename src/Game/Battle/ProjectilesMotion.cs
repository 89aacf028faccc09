using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Physics;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle;

/// <summary>
/// Flies a projectile on an arc from its owner to where its target stood at the shot, at a fixed speed along the
/// arc, and lands it once: two frames after its progress reaches 1 (so the field's contacts and the projectile's
/// abilities see it at the target), or in its first frame for a flight of zero length. Its body is kept awake
/// while it moves, so its trigger keeps meeting the colliders it reaches.
/// </summary>
public sealed class ProjectilesMotion : Deepwave.Entities.Core.Component
{
    private const float MinDistance = 1e-5f;
    private const float MovingSquared = 9.9999994e-11f;

    [NonSerialized] private Vector3 _startPosition;
    [NonSerialized] private Vector3 _targetPosition;
    [NonSerialized] private Transform? _shooter;
    [NonSerialized] private Rigidbody2D? _body;
    [NonSerialized] private float _totalDistance;
    [NonSerialized] private float _traveledDistance;
    [NonSerialized] private Vector3 _previousPosition;
    [NonSerialized] private bool _isMoving;
    [NonSerialized] private int _arrivedFrame = -1;
    [NonSerialized] private bool _landed = true;

    /// <summary>Whether the projectile points away from its shooter while it flies.</summary>
    public bool isLookAtTarget { get; set; } = true;

    /// <summary>World distance per second along the arc.</summary>
    public float moveSpeed { get; set; } = 10f;

    /// <summary>How high the arc rises above the straight line at its middle.</summary>
    public float arcHeight { get; set; } = 2f;

    /// <summary>The entity read as a projectile.</summary>
    public IProjectile Projectile => Entity as IProjectile ?? throw new InvalidCastException("The entity of a projectile motion is no projectile");

    /// <summary>How far along the arc it is, 0 to 1.</summary>
    public float Progress => _totalDistance > 0f ? Math.Clamp(_traveledDistance / _totalDistance, 0f, 1f) : 1f;

    /// <summary>The length of the flight.</summary>
    public float TotalDistance => _totalDistance;

    /// <summary>Whether it moved in the last frame.</summary>
    public bool IsMoving => _isMoving;

    /// <summary>The arc's length as flown: d × (arc height / d + 1), 0 for a zero distance.</summary>
    public float CalculateArcDistance(Vector3 start, Vector3 end)
    {
        var distance = Vector3.Distance(start, end);
        return distance > 0f ? distance * ((arcHeight / distance) + 1f) : 0f;
    }

    /// <summary>The point at <paramref name="progress"/>: the straight line lifted by a parabola that peaks at the arc height halfway.</summary>
    public Vector3 CalculateArcPosition(float progress)
    {
        var line = _startPosition + ((_targetPosition - _startPosition) * progress);
        return line + new Vector3(0f, 4f * arcHeight * (progress - (progress * progress)), 0f);
    }

    /// <summary>Notes whether the projectile moved since the last check.</summary>
    public void CheckMovement()
    {
        var position = Transform.Position;
        _isMoving = Vector3.DistanceSquared(position, _previousPosition) >= MovingSquared;
        _previousPosition = position;
    }

    /// <summary>Points the projectile away from its shooter; standing on the shooter leaves it as it is.</summary>
    public void LookAtTarget()
    {
        if (_shooter is null)
        {
            return;
        }

        var away = Transform.Position - _shooter.Position;
        if (away.Length() >= MinDistance)
        {
            Transform.Up = Vector3.Normalize(away);
        }
    }

    /// <summary>Turns the projectile when it looks at its target; called by nothing.</summary>
    public void ExecuteMotion()
    {
        if (isLookAtTarget)
        {
            LookAtTarget();
        }
    }

    /// <summary>Lands the projectile: it goes back through its manager, once.</summary>
    public void OnIdle()
    {
        if (_landed)
        {
            return;
        }

        _landed = true;
        Manager.Recycle(Projectile);
    }

    /// <inheritdoc />
    protected override void OnSpawn()
    {
        base.OnSpawn();
        var projectile = Projectile;
        _previousPosition = Transform.Position;
        _startPosition = projectile.Owner.Transform.Position;
        _targetPosition = projectile.Target.Transform.Position;
        _shooter = projectile.Owner.Transform;
        _body = TryGetComponent(out Rigidbody2D body) ? body : null;
        _totalDistance = CalculateArcDistance(_startPosition, _targetPosition);
        _traveledDistance = 0f;
        _arrivedFrame = -1;
        _landed = false;
        Transform.Position = _startPosition;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_landed)
        {
            return;
        }

        if (_totalDistance <= 0f)
        {
            OnIdle();
            return;
        }

        if (_arrivedFrame >= 0)
        {
            if (Time.FrameCount - _arrivedFrame >= 2)
            {
                OnIdle();
            }

            return;
        }

        CheckMovement();
        _traveledDistance += moveSpeed * Time.DeltaTime;
        var progress = Progress;
        var position = CalculateArcPosition(progress);
        if (position != Transform.Position)
        {
            // Moved by its transform only, the body has no velocity and would fall asleep half a second into the
            // flight; a sleeping body begins no contacts with the resting colliders of what it reaches. Waking it
            // on every move also keeps it awake through the frames it rests at the target.
            Transform.Position = position;
            _body?.WakeUp();
        }

        var ahead = _targetPosition - position;
        if (ahead.Length() >= MinDistance)
        {
            Transform.Up = Vector3.Normalize(ahead);
        }

        if (isLookAtTarget)
        {
            LookAtTarget();
        }

        if (progress >= 1f)
        {
            _arrivedFrame = Time.FrameCount;
        }
    }
}
