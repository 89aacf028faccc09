namespace Deepwave.Game.Data;

/// <summary>An owned or equipped piece of equipment, kept in the player's records; <see cref="Id"/> keys its equipment row.</summary>
public sealed class Item
{
    /// <summary>An item without an id yet; the record reader fills it.</summary>
    public Item()
    {
    }

    /// <summary>An item of the equipment row <paramref name="id"/> with the given values.</summary>
    public Item(string id, ItemType type = ItemType.Weapon, int level = 1, Rarity rarity = Rarity.Common, int amount = 1)
    {
        Id = id;
        Type = type;
        Level = level;
        Rarity = rarity;
        Amount = amount;
    }

    /// <summary>The key of the item's row in the equipment table.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>The slot the item goes in.</summary>
    public ItemType Type { get; set; } = ItemType.Weapon;

    /// <summary>The item's level.</summary>
    public int Level { get; set; } = 1;

    /// <summary>How rare the item is.</summary>
    public Rarity Rarity { get; set; } = Rarity.Common;

    /// <summary>How many the player holds.</summary>
    public int Amount { get; set; } = 1;
}
