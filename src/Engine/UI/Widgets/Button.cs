using System.Numerics;
using Deepwave.Engine.Tweening;

namespace Deepwave.Engine.UI;

/// <summary>A pressable button: <see cref="OnClick"/> listeners run in the order they were added when it is clicked
/// while interactable. With <see cref="PressScale"/> it presses to 0.92 and springs back.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click listeners.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Whether it scales down while pressed and springs back on release (unscaled time).</summary>
    public bool PressScale { get; set; } = true;

    /// <summary>The pressed scale.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!PressScale || !IsInteractable()) return;
        Tween.Kill(Transform);
        Tween.To(() => Transform.LocalScale, v => Transform.LocalScale = v, new Vector3(PressedScale, PressedScale, 1f), 0.08f)
            .SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(Transform);
    }

    /// <inheritdoc />
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!PressScale) return;
        Tween.Kill(Transform);
        Tween.To(() => Transform.LocalScale, v => Transform.LocalScale = v, Vector3.One, 0.25f)
            .SetEase(Ease.OutBack, 2.5f).SetUpdate(true).SetTarget(Transform);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        if (Tween.IsTweening(Transform))
        {
            Tween.Kill(Transform);
            Transform.LocalScale = Vector3.One;
        }
    }
}
