using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.ScreenFlow.Widgets;

/// <summary>A press animation for a button: shrinks on press and pops back on release, on unscaled time.</summary>
public sealed class AnimationButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Vector3 _initialScale = Vector3.One;
    private Button? _button;
    private Tween? _running;

    /// <summary>The scale of the pop's overshoot.</summary>
    public float MaxSize { get; set; } = 1.08f;

    /// <summary>The pressed scale.</summary>
    public float MinSize { get; set; } = 0.92f;

    /// <summary>Seconds of each step.</summary>
    public float Duration { get; set; } = 0.1f;

    /// <summary>Turns the animation off.</summary>
    public bool IgnoreAnimation { get; set; }

    /// <summary>True when the animation is turned off or the button is not interactable.</summary>
    public bool IgnoreAnimate() => IgnoreAnimation || (_button is not null && !_button.Interactable);

    protected override void Awake()
    {
        _initialScale = Transform.LocalScale;
        _button = GetComponent<Button>();
    }

    protected override void OnEnable() => Restore();

    protected override void OnDisable() => Restore();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IgnoreAnimate())
        {
            return;
        }

        Kill();
        _running = Transform.DOScale(MinSize, Duration).SetEase(Ease.Linear).SetUpdate(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (IgnoreAnimate())
        {
            return;
        }

        Kill();
        // The pop ends at 1, not at the recorded scale.
        _running = Tween.Sequence()
            .Append(Transform.DOScale(MaxSize, Duration).SetEase(Ease.Linear))
            .Append(Transform.DOScale(MinSize, Duration).SetEase(Ease.Linear))
            .Append(Transform.DOScale(1f, Duration).SetEase(Ease.Linear))
            .SetUpdate(true);
    }

    private void Restore()
    {
        Kill();
        Transform.LocalScale = _initialScale;
    }

    private void Kill()
    {
        _running?.Kill();
        _running = null;
    }
}
