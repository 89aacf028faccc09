using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle;

/// <summary>A weapon carried by the hero in a battle.</summary>
public class ItemView : Entity<ItemModel>
{
}
