using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Pooling;

namespace Deepwave.Game.Mine;

/// <summary>One tile of the mine, over its pooled view.</summary>
public class TileItemPresenter : BasePoolAbleItemPresenter<TileItemModel, TileItemView, TileItemPresenter>
{
    /// <summary>Created through the tile factory.</summary>
    public TileItemPresenter(ObjectPoolManager objectPoolManager, SignalBus signalBus)
        : base(objectPoolManager, signalBus)
    {
    }
}
