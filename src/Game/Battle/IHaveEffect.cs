namespace Deepwave.Game.Battle;

/// <summary>An entity with an effect renderer for its hit and attack effects.</summary>
public interface IHaveEffect
{
    /// <summary>The effect renderer found on the entity, or none.</summary>
    EffectsRender? EffectsRender { get; set; }
}
