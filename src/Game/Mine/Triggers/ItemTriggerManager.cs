using System;
using System.Collections.Generic;

namespace Deepwave.Game.Mine.Triggers;

/// <summary>Pays a passed trigger tile through the first trigger that accepts it; tiles no trigger accepts pay nothing.</summary>
public sealed class ItemTriggerManager
{
    private readonly IReadOnlyList<IItemTrigger> _itemTriggers;

    /// <summary>A manager over the triggers the mine's installer built, in their order.</summary>
    public ItemTriggerManager(IReadOnlyList<IItemTrigger> itemTriggers) =>
        _itemTriggers = itemTriggers ?? throw new ArgumentNullException(nameof(itemTriggers));

    /// <summary>The triggers, in dispatch order.</summary>
    public IReadOnlyList<IItemTrigger> ItemTriggers => _itemTriggers;

    /// <summary>Runs the first trigger that accepts <paramref name="itemId"/>.</summary>
    public void Execute(string itemId, ShovelItemPresenter shovelItemPresenter, TileItemPresenter tileItemPresenter)
    {
        for (var i = 0; i < _itemTriggers.Count; i++)
        {
            if (_itemTriggers[i].IsMatch(itemId))
            {
                _itemTriggers[i].Execute(itemId, shovelItemPresenter, tileItemPresenter);
                return;
            }
        }
    }
}
