using Deepwave.Framework.ScreenFlow.Adapters;

namespace Deepwave.Game.Pooling;

/// <summary>The component a pooled world item's view template carries; each item kind derives its own.</summary>
public abstract class BasePoolAbleItemView : TViewMono
{
}
