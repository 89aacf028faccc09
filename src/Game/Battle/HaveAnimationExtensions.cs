using Deepwave.Engine;
using Deepwave.Entities.Core;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle;

/// <summary>Animator triggers of a combatant, or of the owner of a weapon.</summary>
public static class HaveAnimationExtensions
{
    /// <summary>Logged when an ability asks for a state that follows movement by itself.</summary>
    public const string IdleOrWalkRefused = "Not allow set animation is idle or walk";

    /// <summary>
    /// Fires a random animator trigger of <paramref name="state"/> on the entity, or on its owner when it is an item;
    /// Idle and Walk are refused with an error line; anything without an animation does nothing.
    /// </summary>
    public static void SetAnimationState(this IEntity entity, CharacterState state)
    {
        var animated = entity as IHaveAnimation ?? (entity is IItem item ? item.Owner as IHaveAnimation : null);
        if (animated is null)
        {
            return;
        }

        var parameter = animated.CombatantRecord.GetRandomParameter(state);
        switch (state)
        {
            case CharacterState.Idle:
            case CharacterState.Walk:
                Debug.LogError(IdleOrWalkRefused);
                return;
            case CharacterState.Attack:
            case CharacterState.Dead:
                animated.Animator?.SetTrigger(parameter);
                return;
        }
    }
}
