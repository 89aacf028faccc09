using System;
using Deepwave.Engine.Rendering.Baking;
using SkiaSharp;

namespace Deepwave.Game.Ui.RateUs;

/// <summary>A chunky five-pointed star with rounded points and the dark outline: coin-gold when lit, a pale panel shade when not.</summary>
public sealed class StarRecipe : SpriteRecipe
{
    private static readonly SKColor UnlitFill = new(0xE6, 0xD7, 0xBE);
    private static readonly SKColor UnlitHighlight = new(0xF4, 0xEA, 0xD8);

    private readonly int _size;

    /// <summary>A lit or unlit star of <paramref name="size"/> pixels.</summary>
    public StarRecipe(bool lit, int size = 160)
    {
        Lit = lit;
        _size = Math.Clamp(size, 16, 1024);
        Key = "icon/star/" + (lit ? "lit" : "unlit") + "/" + _size;
    }

    /// <summary>The lit star of the rate-us row.</summary>
    public static StarRecipe LitStar { get; } = new(true);

    /// <summary>The unlit star of the rate-us row.</summary>
    public static StarRecipe UnlitStar { get; } = new(false);

    /// <summary>Whether the star is lit.</summary>
    public bool Lit { get; }

    /// <inheritdoc />
    public override string Key { get; }

    /// <inheritdoc />
    public override int Width => _size;

    /// <inheritdoc />
    public override int Height => _size;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        var s = (float)_size;
        var outline = s * 0.07f;
        using var star = StarPath(s * 0.5f, s * 0.53f, s * 0.42f, s * 0.2f);
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };

        paint.Style = SKPaintStyle.StrokeAndFill;
        paint.StrokeWidth = outline * 2f;
        paint.Color = GamePalette.Outline;
        canvas.DrawPath(star, paint);

        paint.Style = SKPaintStyle.Fill;
        paint.Color = Lit ? GamePalette.Coin : UnlitFill;
        canvas.DrawPath(star, paint);

        // The lower half in shade and a soft highlight on the upper third, as every shape has.
        canvas.Save();
        canvas.ClipPath(star, SKClipOperation.Intersect, true);
        paint.Color = Lit ? GamePalette.CoinShade : Shades.Darken(UnlitFill, 0.12f);
        canvas.DrawRect(new SKRect(0f, s * 0.62f, s, s), paint);
        paint.Color = (Lit ? GamePalette.CoinHighlight : UnlitHighlight).WithAlpha(190);
        canvas.DrawOval(new SKRect(s * 0.36f, s * 0.24f, s * 0.56f, s * 0.4f), paint);
        canvas.Restore();
    }

    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var point = new SKPoint(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
            if (i == 0)
            {
                builder.MoveTo(point);
            }
            else
            {
                builder.LineTo(point);
            }
        }

        builder.Close();
        return builder.Detach();
    }
}
