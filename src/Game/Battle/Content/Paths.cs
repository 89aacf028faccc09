using SkiaSharp;

namespace Deepwave.Game.Battle.Content;

internal static class Paths
{
    // Draws what the builder holds so far; the builder stays usable.
    public static void Draw(SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }
}
