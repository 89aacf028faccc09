using Deepwave.Engine.Rendering.Effects;

namespace Deepwave.Game.Battle;

/// <summary>The part of a combatant that plays its attack effect; found on the entity at spawn.</summary>
public class EffectsRender : Deepwave.Entities.Core.Component
{
    /// <summary>The attack burst, set on the template; none makes <see cref="PlayAttack"/> do nothing.</summary>
    public ParticleSystem? attack;

    /// <summary>The entity read as an animated combatant.</summary>
    public IHaveAnimation? HaveAnimation => Entity as IHaveAnimation;

    /// <summary>Plays the attack burst; called by animation events of the templates.</summary>
    public void PlayAttack() => attack?.Play();
}
