/*
 * Interpolates and combines colours channel by channel, alpha included, so tweens can run on
 * Color. Nothing is clamped: a t outside 0 to 1 extrapolates, and sums, differences and multiples
 * keep whatever value they reach.
 */
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.Tweening;

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();
    public override Color Lerp(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public override Color Scale(Color a, int k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
}
