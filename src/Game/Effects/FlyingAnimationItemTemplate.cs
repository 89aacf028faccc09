using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Game.Ui;

namespace Deepwave.Game.Effects;

/// <summary>
/// Builds the "FlyingAnimationItem" template by code: a sprite (a coin until a flight gives it its own picture) over a
/// short trail fading from the coin highlight to nothing, on unscaled time like the flight.
/// </summary>
public static class FlyingAnimationItemTemplate
{
    /// <summary>Flying items draw above the world and its effects.</summary>
    public const int SortingOrder = 80;

    /// <summary>Registers the template under <see cref="UIAnimationUtils.DefaultItemKey"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(UIAnimationUtils.DefaultItemKey, Build);
    }

    /// <summary>Fills the inactive template root: the sprite on the root, the trail on a child behind it.</summary>
    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = BakedSprites.Get(new IconRecipe(IconKind.Coin, GamePalette.Coin, 96, GamePalette.Outline,
            GamePalette.CoinShade, GamePalette.CoinHighlight));
        renderer.SortingOrder = SortingOrder;

        var trailObject = new SceneObject("Trail");
        trailObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Time = 0.22f;
        trail.StartWidth = 0.32f;
        trail.EndWidth = 0f;
        trail.StartColor = GamePalette.ToColor(GamePalette.CoinHighlight).WithAlpha(0.85f);
        trail.EndColor = GamePalette.ToColor(GamePalette.Coin).WithAlpha(0f);
        trail.UseUnscaledTime = true;
        trail.SortingOrder = SortingOrder - 1;
    }
}
