namespace Deepwave.Game.Data;

/// <summary>The kind of a piece of equipment, also the key of its equipment slot.</summary>
public enum ItemType
{
    Weapon = 0,
    Armor = 1,
    Helmet = 2,
    Boots = 3,
}
