using Deepwave.Engine.Rendering;
using Deepwave.Game.Pooling;

namespace Deepwave.Game.Background;

/// <summary>The pooled view of a background strip.</summary>
public class BackgroundTileItemView : BasePoolAbleItemView
{
    /// <summary>The view key of background strips.</summary>
    public const string ViewKey = "BackgroundTileItemView";

    /// <summary>The renderer that draws the strip's sprite.</summary>
    public SpriteRenderer? bgSprite;
}
