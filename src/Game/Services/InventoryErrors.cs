namespace Deepwave.Game.Services;

/// <summary>The inventory's error texts.</summary>
internal static class InventoryErrors
{
    /// <summary>An empty slot was asked for; {0} is the slot's type.</summary>
    public const string SlotNotFound = "Item with type {0} not found in user inventory";

    /// <summary>An item the player does not own was asked for; the id goes between the two parts.</summary>
    public const string ItemNotFoundStart = "Item with id ";

    /// <summary>The end of the missing-item text.</summary>
    public const string ItemNotFoundEnd = " not found in user inventory";
}
