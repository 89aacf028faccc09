using System;
using System.Numerics;
using Deepwave.Engine;

namespace Deepwave.Game.Battle.Views;

/// <summary>Drives the animator's walking flag from the combatant's movement between frames.</summary>
public class RenderCombatant : Deepwave.Entities.Core.Component
{
    /// <summary>The animator parameter of the walking flag.</summary>
    public static readonly string IsMoving = "IsMoving";

    // Below this squared step the combatant counts as standing.
    private const float MovingThreshold = 9.9999994e-11f;

    [NonSerialized] private Vector3 _previousPosition;

    /// <summary>The entity read as an animated combatant; an entity that is none is an error.</summary>
    public IHaveAnimation Combatant => Entity as IHaveAnimation
        ?? throw new InvalidOperationException($"{Entity.SceneObject.Name} has no animation");

    /// <inheritdoc />
    protected override void OnSpawn()
    {
        base.OnSpawn();
        _previousPosition = Transform.Position;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Entity is null)
        {
            return;
        }

        var position = Transform.Position;
        SetMoving(Vector3.DistanceSquared(position, _previousPosition) >= MovingThreshold);
        _previousPosition = position;
    }

    /// <summary>Sets the walking flag on the combatant's animator, when it has one.</summary>
    public void SetMoving(bool flag) => Combatant.Animator?.SetBool(IsMoving, flag);
}
