using Deepwave.Game.Data;

namespace Deepwave.Game.Mine.Triggers;

/// <summary>Pays the trigger tiles of one kind that a falling shovel passes through.</summary>
public interface IItemTrigger
{
    /// <summary>The tile kind this trigger pays.</summary>
    MineItemType Type { get; }

    /// <summary>The tier it pays, unless it ignores tiers.</summary>
    int Tier { get; }

    /// <summary>Whether the tile of <paramref name="itemId"/> is paid by this trigger.</summary>
    bool IsMatch(string itemId);

    /// <summary>Pays the tile of <paramref name="itemId"/>, before it breaks.</summary>
    void Execute(string itemId, ShovelItemPresenter shovelItemPresenter, TileItemPresenter tileItemPresenter);
}
