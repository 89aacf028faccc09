using Deepwave.Entities.Core;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle;

/// <summary>Item lookups through the first item part on an entity or its active children.</summary>
public static class ItemExtensions
{
    /// <summary>The combatant carrying the entity's item; an entity without an item is the missing-part error.</summary>
    public static IEntity GetItemOwner(this IEntity entity) => entity.GetComponentInChildren<IItem>().Owner;

    /// <summary>The slot kind of the entity's item; an entity without an item is the missing-part error.</summary>
    public static ItemType GetItemType(this IEntity entity) => entity.GetComponentInChildren<IItem>().Type;
}
