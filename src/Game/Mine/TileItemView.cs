using Deepwave.Game.Pooling;

namespace Deepwave.Game.Mine;

/// <summary>The pooled view of a mine tile.</summary>
public class TileItemView : BasePoolAbleItemView
{
}
