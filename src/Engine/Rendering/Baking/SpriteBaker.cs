using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Rendering.Baking;

/// <summary>Bakes recipes on first use and keeps the pictures by key, so each picture is drawn once per run.</summary>
public sealed class SpriteBaker
{
    private readonly Dictionary<string, BakedImage> _cache = new(StringComparer.Ordinal);

    /// <summary>Pictures baked so far.</summary>
    public int Count => _cache.Count;

    /// <summary>The picture of <paramref name="recipe"/>, baked now if its key has not been baked before.</summary>
    public BakedImage Get(SpriteRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (!_cache.TryGetValue(recipe.Key, out var image))
        {
            image = recipe.Bake();
            _cache[recipe.Key] = image;
        }
        return image;
    }

    /// <summary>Whether a picture with this key has been baked.</summary>
    public bool Contains(string key) => _cache.ContainsKey(key);

    /// <summary>Forgets every baked picture.</summary>
    public void Clear() => _cache.Clear();
}
