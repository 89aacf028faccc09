namespace Deepwave.Game.Effects;

/// <summary>A counter view of the gameplay screen that flying pickups land on.</summary>
public interface ITakeFlyingItems
{
    /// <summary>Called each time one flying item lands on it, before the item is recycled.</summary>
    void OnTakeItems();
}
