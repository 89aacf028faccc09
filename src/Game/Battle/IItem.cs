using Deepwave.Entities.Core;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle;

/// <summary>An item carried by a combatant.</summary>
public interface IItem : IEntity, IComponent
{
    /// <summary>The combatant carrying it.</summary>
    IEntity Owner { get; }

    /// <summary>Its equipment slot kind.</summary>
    ItemType Type { get; }
}
