/*
 * Displaces a vector around its captured start value and brings it back, by a damped sine or by a
 * path through random points. Both tweeners pass a zero end value, force the relative flag before
 * the base captures the start, and ignore the loop index in Evaluate. The shake draws its points
 * once at first start, so later loops and rewinds replay the same path.
 */
using System;
using System.Numerics;

namespace Deepwave.Engine.Tweening;

// Oscillates around the start value with a linearly decaying amplitude; ends exactly on the start value.
internal sealed class PunchTweener : Tweener<Vector3>
{
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;

    public PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, Vector3.Zero, duration, Vector3Math.Instance)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    internal override void OnFirstStart()
    {
        // The punch returns to where it started, whatever the relative flag says.
        IsRelative = true;
        base.OnFirstStart();
    }

    protected override Vector3 Evaluate(int loop, float eased)
    {
        // Also catches eases that overshoot 1, where the decay factor 1 - eased would turn
        // negative.
        if (eased >= 1f) return StartValue;
        // Vibrato counts half waves: 10 gives five swings each way.
        var wave = MathF.Sin(eased * _vibrato * MathF.PI);
        // Elasticity shrinks only the swing away from the punch; 0 removes it.
        if (wave < 0f) wave *= _elasticity;
        return StartValue + _punch * (wave * (1f - eased));
    }
}

// Moves through seeded random offsets within the strength box, fading to the start value.
internal sealed class ShakeTweener : Tweener<Vector3>
{
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly bool _fadeOut;
    private readonly int _seed;
    private Vector3[] _points = [];

    public ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, int seed)
        : base(getter, setter, Vector3.Zero, duration, Vector3Math.Instance)
    {
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _fadeOut = fadeOut;
        _seed = seed;
        _ = randomness;
        EaseKind = Ease.Linear;
    }

    internal override void OnFirstStart()
    {
        IsRelative = true;
        base.OnFirstStart();
        // Vibrato is points per second: 10 over 0.5 s gives 5 segments and 6 points. At least 2
        // points are kept so a segment exists.
        var count = Math.Max(2, (int)MathF.Ceiling(_vibrato * Math.Max(Duration, 0.01f)) + 1);
        _points = new Vector3[count];
        var random = new Random(_seed);
        // The first and last points stay zero, so the path begins and ends on the start value even
        // without fading.
        for (var i = 1; i < count - 1; i++)
        {
            var fade = _fadeOut ? 1f - (float)i / (count - 1) : 1f;
            _points[i] = new Vector3(
                _strength.X * (float)(random.NextDouble() * 2.0 - 1.0),
                _strength.Y * (float)(random.NextDouble() * 2.0 - 1.0),
                _strength.Z * (float)(random.NextDouble() * 2.0 - 1.0)) * fade;
        }
    }

    protected override Vector3 Evaluate(int loop, float eased)
    {
        if (eased >= 1f || _points.Length < 2) return StartValue;
        var scaled = Math.Clamp(eased, 0f, 1f) * (_points.Length - 1);
        // Capped so index + 1 stays inside the array when scaled reaches the last point.
        var index = Math.Min((int)scaled, _points.Length - 2);
        var local = scaled - index;
        return StartValue + Vector3.Lerp(_points[index], _points[index + 1], local);
    }
}
