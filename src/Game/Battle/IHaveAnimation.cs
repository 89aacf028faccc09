using Deepwave.Engine.Rendering.Effects;
using Deepwave.Entities.Core;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle;

/// <summary>An entity with an animator and the animation record that names its triggers.</summary>
public interface IHaveAnimation : IEntity, IComponent
{
    /// <summary>The combatant's animation names and triggers by state.</summary>
    CombatantRecord CombatantRecord { get; set; }

    /// <summary>The combatant's animator.</summary>
    SpriteAnimator? Animator { get; set; }
}
