using System;
using System.Numerics;
using Deepwave.Engine.Tweening;

namespace Deepwave.Engine.UI;

/// <summary>A pressable button: <see cref="OnClick"/> listeners run in the order they were added when it is clicked
/// while interactable. With <see cref="PressScale"/> it presses to 0.92 and springs back.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click listeners.</summary>
    /// <remarks>Listeners belong to this button: a copy of it starts with none.</remarks>
    [field: NonSerialized]
    public UIEvent OnClick { get; } = new();

    /// <summary>Whether it scales down while pressed and springs back on release (unscaled time).</summary>
    public bool PressScale { get; set; } = true;

    /// <summary>The pressed scale, relative to the scale at rest.</summary>
    public float PressedScale { get; set; } = 0.92f;

    [NonSerialized] private Vector3 _restScale = Vector3.One;
    [NonSerialized] private bool _scaling;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        _restScale = Transform.LocalScale;
    }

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
        // Only the press tween is replaced; other tweens on the same transform (a popup's scale-in) keep running.
        if (!_scaling) _restScale = Transform.LocalScale;
        _scaling = true;
        Tween.KillById(this);
        Tween.To(() => Transform.LocalScale, v => Transform.LocalScale = v, _restScale * new Vector3(PressedScale, PressedScale, 1f), 0.08f)
            .SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(Transform).SetId(this);
    }

    /// <inheritdoc />
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!PressScale || !_scaling) return;
        Tween.KillById(this);
        Tween.To(() => Transform.LocalScale, v => Transform.LocalScale = v, _restScale, 0.25f)
            .SetEase(Ease.OutBack, 2.5f).SetUpdate(true).SetTarget(Transform).SetId(this).OnComplete(() => _scaling = false);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        if (!_scaling) return;
        Tween.KillById(this);
        Transform.LocalScale = _restScale;
        _scaling = false;
    }
}
