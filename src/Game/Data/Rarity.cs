namespace Deepwave.Game.Data;

/// <summary>How rare an item is.</summary>
public enum Rarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
