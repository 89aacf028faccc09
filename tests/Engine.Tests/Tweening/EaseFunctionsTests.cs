/*
 * Checks EaseFunctions.Evaluate for the elastic eases at a table of points, one call per row, with
 * a tolerance of 1e-4 because the expected values are rounded.
 */
using Deepwave.Engine.Tweening;

namespace Deepwave.Engine.Tests.Tweening;

/// <summary>
/// An amplitude below 1 counts as 1: InElastic at 0.9 with amplitude 0.5 and period 0.3 gives -(1 *
/// 0.5 * 0.5) = -0.25.
/// </summary>
public sealed class EaseFunctionsTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows can use this only while DefaultOvershoot
    /// is a const too.
    /// </summary>
    private const float DefaultAmplitude = EaseFunctions.DefaultOvershoot;

    // Reference values from Penner's elastic equations (period 0 takes the default: 0.3, or 0.45 for InOut).
    [Theory]
    [InlineData(Ease.InElastic, 0.9f, 2f, 0.3f, 0.5)]
    [InlineData(Ease.InElastic, 0.8f, DefaultAmplitude, 0f, -0.42307)]
    [InlineData(Ease.InElastic, 0.95f, DefaultAmplitude, 0.3f, 1.196622)]
    [InlineData(Ease.InElastic, 0.7f, DefaultAmplitude, 0.5f, -0.20228)]
    [InlineData(Ease.InElastic, 0.9f, 0.5f, 0.3f, -0.25)]
    [InlineData(Ease.InElastic, 0f, 2f, 0.3f, 0)]
    [InlineData(Ease.InElastic, 1f, 2f, 0.3f, 1)]
    [InlineData(Ease.OutElastic, 0.1f, 2f, 0.3f, 2)]
    [InlineData(Ease.OutElastic, 0.2f, DefaultAmplitude, 0f, 0.82693)]
    [InlineData(Ease.InOutElastic, 0.45f, DefaultAmplitude, 0f, 0.382365)]
    [InlineData(Ease.InOutElastic, 0.4f, 2f, 0.45f, -0.043412)]
    [InlineData(Ease.InOutElastic, 0.3f, 0.5f, 0.45f, 0.023939)]
    [InlineData(Ease.InOutElastic, 0.6f, DefaultAmplitude, 0f, 1.17632)]
    public void Elastic_eases_follow_the_published_curves(Ease ease, float t, float amplitude, float period, double expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, t, amplitude, period), 1e-4);
}
