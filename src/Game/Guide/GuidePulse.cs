using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Tweening;

namespace Deepwave.Game.Guide;

/// <summary>
/// Breathes its object's scale between its own scale and <see cref="ScaleTo"/> times it while active, on unscaled
/// time (a tapping hand, a pulsing ring), and puts the scale back when deactivated.
/// </summary>
public sealed class GuidePulse : Behaviour
{
    /// <summary>The factor of the scale at the far end of a pulse.</summary>
    public float ScaleTo { get; set; } = 1.15f;

    /// <summary>Seconds from one end of a pulse to the other.</summary>
    public float HalfPeriod { get; set; } = 0.45f;

    [NonSerialized] private Vector3 _restScale;
    [NonSerialized] private Tweener<Vector3>? _tween;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _restScale = Transform.LocalScale;
        _tween = Transform.DOScale(_restScale * ScaleTo, HalfPeriod)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        if (!IsDestroyed)
        {
            Transform.LocalScale = _restScale;
        }
    }
}
