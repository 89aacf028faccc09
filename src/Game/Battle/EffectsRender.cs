using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle;

/// <summary>The part of a combatant that shows its hit and attack effects; found on the entity at spawn.</summary>
public class EffectsRender : Deepwave.Entities.Core.Component
{
}
