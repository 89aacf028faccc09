/*
 * Maps normalised time to eased progress with closed-form curves. Evaluate pins both ends to
 * exactly 0 and 1 and hands times in between to EvaluateRaw, which picks the formula; elastic and
 * bounce curves go through shared helpers. The InOut variants squeeze an In and an Out half into
 * half the time and height and join them at 0.5. No state is kept, so a result depends only on the
 * arguments.
 */
using System;

namespace Deepwave.Engine.Tweening;

/// <summary>Evaluates an <see cref="Ease"/> at a normalised time; allocation-free.</summary>
public static class EaseFunctions
{
    /// <summary>The default overshoot of the Back eases (about 10 % past the end).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The ease a tween uses when none is set.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>Eased progress for <paramref name="t"/> in [0, 1]; Back uses <paramref name="overshoot"/> and Elastic
    /// uses it as amplitude when above 1.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        if (t <= 0f) return 0f;
        // InOutExpo relies on this line: its formula has no end check and would stop at 1 - 0.5 *
        // 2^-10, about 0.9995.
        if (t >= 1f) return 1f;
        return EvaluateRaw(ease, t, overshoot, period);
    }

    private static float EvaluateRaw(Ease ease, float t, float s, float period)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            // Unset shares the OutQuad formula, which agrees with DefaultEase.
            case Ease.Unset:
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : (t - 1f) * (2f * t - 2f) * (2f * t - 2f) + 1f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; var u = t - 1f; return 1f - 8f * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { var u = t - 1f; return 1f + u * u * u * u * u; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16f * t * t * t * t * t; var u = t - 1f; return 1f + 16f * u * u * u * u * u; }
            case Ease.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f) return 0f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { var u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            // A period of 0 selects the built-in one, 0.3 here and 0.45 for InOut. The overshoot
            // argument arrives as the amplitude.
            case Ease.InElastic: return InElastic(t, s, period == 0f ? 0.3f : period);
            case Ease.OutElastic: return Elastic(t, s, period == 0f ? 0.3f : period);
            case Ease.InOutElastic:
                {
                    var p = period == 0f ? 0.45f : period;
                    return t < 0.5f ? 0.5f * InElastic(2f * t, s, p) : 0.5f * (1f + Elastic(2f * t - 1f, s, p));
                }
            // Dips below 0 until t passes s / (s + 1); with the default overshoot, t = 0.5 gives
            // about -0.088.
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack: { var u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
                {
                    // Each half is scaled by 0.5, which would halve the overshoot too. Raising s
                    // from 1.70158 to about 2.595 doubles the dip from 0.1 to 0.2, so about 0.1
                    // remains after the scaling.
                    var s2 = s * 1.525f;
                    if (t < 0.5f) { var u = 2f * t; return 0.5f * (u * u * ((s2 + 1f) * u - s2)); }
                    var v = 2f * t - 2f;
                    return 0.5f * (v * v * ((s2 + 1f) * v + s2) + 2f);
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            // Both halves run OutBounce over its full range, the first one mirrored; at t = 0.5
            // the second gives 0.5 * 0 + 0.5.
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default: return t;
        }
    }

    // Out-elastic with amplitude a (values below 1 mean the plain curve) and period p.
    private static float Elastic(float t, float amplitude, float p)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var a = ElasticAmplitude(amplitude, p, out var shift);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * (2f * MathF.PI) / p) + 1f;
    }

    // The In curve has its own phase: mirroring the Out curve (1 - Out(1 - t)) flips the sign of the shift, which
    // matches only while the shift is a quarter period, that is for amplitudes up to 1.
    private static float InElastic(float t, float amplitude, float p)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var a = ElasticAmplitude(amplitude, p, out var shift);
        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * (2f * MathF.PI) / p));
    }

    /// <summary>
    /// Chooses the phase shift so that amplitude * sin(shift * 2 pi / p) equals 1, which makes the
    /// Out curve start at 0 and the In curve end at 1. Amplitude 2 with p = 0.3 gives asin(0.5) =
    /// pi / 6 and a shift of 0.025.
    /// </summary>
    private static float ElasticAmplitude(float amplitude, float p, out float shift)
    {
        // Below 1 the arcsine of 1 / amplitude would be NaN, so the amplitude is raised to 1 and
        // the shift is a quarter period, where the sine peaks.
        if (amplitude < 1f)
        {
            shift = p / 4f;
            return 1f;
        }

        shift = p / (2f * MathF.PI) * MathF.Asin(1f / amplitude);
        return amplitude;
    }

    /// <summary>
    /// Four parabolas that meet at height 1. Each later branch moves t to the middle of its arc and
    /// adds the arc's lowest value: at t = 1 / 2.75 the second has t = -0.5 / 2.75, giving 0.25 +
    /// 0.75 = 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
