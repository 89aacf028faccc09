using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;

namespace Deepwave.Game.Background;

/// <summary>The background's content built by code: the pooled strip view template and the five strip sprites.</summary>
public static class BackgroundTemplates
{
    /// <summary>Strips draw behind the mine's tiles, the board and the battle.</summary>
    public const int SortingOrder = -100;

    /// <summary>Registers the strip view template under <see cref="BackgroundTileItemView.ViewKey"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(BackgroundTileItemView.ViewKey, BuildTileView);
    }

    /// <summary>Fills the inactive template root: the view and its sprite renderer.</summary>
    public static void BuildTileView(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var view = root.AddComponent<BackgroundTileItemView>();
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = SortingOrder;
        view.bgSprite = renderer;
    }

    /// <summary>Gives <paramref name="view"/> the five baked strip sprites.</summary>
    public static void FillSprites(BackgroundControllerView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.mineSprite = Strip(BackgroundStripKind.Mine);
        view.floorSprite = Strip(BackgroundStripKind.Floor);
        view.wallSprite = Strip(BackgroundStripKind.Wall);
        view.ceilSprite = Strip(BackgroundStripKind.Ceiling);
        view.mergeSprite = Strip(BackgroundStripKind.Merge);
    }

    /// <summary>The baked sprite of one strip.</summary>
    public static Sprite Strip(BackgroundStripKind kind) => BakedSprites.Get(new BackgroundStripRecipe(kind));
}
