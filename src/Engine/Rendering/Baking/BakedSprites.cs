using System;
using System.Collections.Generic;
using System.Numerics;

namespace Deepwave.Engine.Rendering.Baking;

/// <summary>Sprites made from recipes: baked once per key, wrapped in a texture the backend uploads on first draw.</summary>
public static class BakedSprites
{
    private static readonly SpriteBaker Baker = new();
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>The sprite of <paramref name="recipe"/>, with its 9-slice border.</summary>
    public static Sprite Get(SpriteRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        lock (Gate)
        {
            if (Sprites.TryGetValue(recipe.Key, out var sprite)) return sprite;
            var image = Baker.Get(recipe);
            var texture = new Texture2D(image.Width, image.Height, image.Rgba, recipe.Key);
            var b = image.Border;
            sprite = Sprite.Create(texture, new Rect(0f, 0f, image.Width, image.Height), new Vector2(0.5f, 0.5f), 100f,
                new Vector4(b.Left, b.Bottom, b.Right, b.Top), recipe.Key);
            Sprites[recipe.Key] = sprite;
            return sprite;
        }
    }
}
