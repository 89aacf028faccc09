using System;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core.Widgets;

/// <summary>
/// A sliding on/off switch: a click slides the handle to the other end, fading through half alpha in the middle and
/// swapping the handle's and the background's sprites as it crosses it. Subclasses colour their labels in the hooks.
/// </summary>
public class PlinthorBlendButton : Behaviour
{
    [NonSerialized] private Tweener<float>? _slide;
    [NonSerialized] private Action? _onClick;

    /// <summary>The handle's sprite when on; set in the template.</summary>
    public Sprite? OnSprite { get; set; }

    /// <summary>The handle's sprite when off; set in the template.</summary>
    public Sprite? OffSprite { get; set; }

    /// <summary>The handle's image; set in the template.</summary>
    public Image? Handle { get; set; }

    /// <summary>The button that flips the switch; set in the template.</summary>
    public Button? ButtonComponent { get; set; }

    /// <summary>The slider whose value (0 off, 1 on) is the handle's place; set in the template.</summary>
    public Slider? Slider { get; set; }

    /// <summary>The background image; set in the template.</summary>
    public Image? SlideBackgroundImage { get; set; }

    /// <summary>The background's sprite when on; set in the template.</summary>
    public Sprite? BgOnSprite { get; set; }

    /// <summary>The background's sprite when off; set in the template.</summary>
    public Sprite? BgOffSprite { get; set; }

    /// <summary>Unscaled seconds of one slide.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>Read access to the switch's button.</summary>
    public Button? Button => ButtonComponent;

    /// <summary>Whether the handle rests at the on end (past the middle).</summary>
    public bool IsOn => Slider is { Value: > 0.5f };

    /// <summary>Shows the switch at rest, on or off, with full alpha.</summary>
    public void Init(bool isOn)
    {
        _slide?.Kill();
        var color = Handle?.Color ?? Color.White;
        if (Handle is not null)
        {
            Handle.Color = color.WithAlpha(1f);
            Handle.Sprite = isOn ? OnSprite : OffSprite;
        }

        if (SlideBackgroundImage is not null)
        {
            SlideBackgroundImage.Color = color.WithAlpha(1f);
            SlideBackgroundImage.Sprite = isOn ? BgOnSprite : BgOffSprite;
        }

        Slider?.SetValueWithoutNotify(isOn ? 1f : 0f);
        InitColorText(isOn);
    }

    /// <summary>Shows the switch at slider value <paramref name="value"/>: alpha, sprites and the label hook.</summary>
    public void ApplyValue(float value)
    {
        var alpha = MathF.Abs(value - 0.5f) + 0.5f;
        var on = value > 0.5f;
        var color = (Handle?.Color ?? Color.White).WithAlpha(alpha);
        if (Handle is not null)
        {
            Handle.Color = color;
            Handle.Sprite = on ? OnSprite : OffSprite;
        }

        if (SlideBackgroundImage is not null)
        {
            SlideBackgroundImage.Color = color;
            SlideBackgroundImage.Sprite = on ? BgOnSprite : BgOffSprite;
        }

        ChangeColorText(value);
    }

    /// <summary>Called on every step of a slide with the slider's value; empty here.</summary>
    protected virtual void ChangeColorText(float handleValue)
    {
    }

    /// <summary>Called by <see cref="Init"/>; empty here.</summary>
    protected virtual void InitColorText(bool isOn)
    {
    }

    protected override void Awake()
    {
        _onClick = OnClick;
        ButtonComponent?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        _slide?.Kill();
        if (_onClick is not null)
        {
            ButtonComponent?.OnClick.RemoveListener(_onClick);
        }
    }

    private void OnClick()
    {
        if (Slider is not { } slider || ButtonComponent is not { } button)
        {
            return;
        }

        button.Interactable = false;
        var end = slider.Value > 0.5f ? 0f : 1f;
        _slide?.Kill();
        _slide = Tween.To(() => slider.Value, Step, end, Duration)
            .SetUpdate(true)
            .SetTarget(this)
            .OnComplete(() => button.Interactable = true);
    }

    private void Step(float value)
    {
        Slider!.Value = value;
        ApplyValue(value);
    }
}
