namespace Deepwave.Game.Data;

/// <summary>The kind of a mine tile.</summary>
public enum MineItemType
{
    Block = 0,
    RewardBox = 1,
    Shovel = 2,
    Weapon = 3,
    Ability = 4,
    Treasure = 5,
    Gold = 6,
}
