using System;
using Deepwave.Engine.Rendering.Baking;
using SkiaSharp;

namespace Deepwave.Metagame.Core.Art;

/// <summary>A square icon in one fill colour with a dark outline, keyed by what it draws, its colours and its size.</summary>
public abstract class OutlinedIconRecipe : SpriteRecipe
{
    /// <summary>An icon of <paramref name="size"/> pixels (16 to 1024) whose key starts with <paramref name="keyPrefix"/>.</summary>
    protected OutlinedIconRecipe(string keyPrefix, SKColor fill, SKColor outline, int size)
    {
        FillColor = fill;
        OutlineColor = outline;
        Size = Math.Clamp(size, 16, 1024);
        Key = $"{keyPrefix}/{fill}/{outline}/{Size}";
    }

    /// <summary>Its fill colour.</summary>
    public SKColor FillColor { get; }

    /// <summary>Its outline colour.</summary>
    public SKColor OutlineColor { get; }

    /// <inheritdoc />
    public override string Key { get; }

    /// <inheritdoc />
    public override int Width => Size;

    /// <inheritdoc />
    public override int Height => Size;

    /// <summary>Side of the picture in pixels.</summary>
    protected int Size { get; }
}
