using System;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI;

/// <summary>How a selectable shows its state.</summary>
public enum SelectableTransition
{
    None,
    ColorTint,
    SpriteSwap,
}

/// <summary>Base of widgets that take input: interactable flag (and the canvas groups above), pressed state and
/// the tint or sprite swap that shows it.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    [NonSerialized] private bool _shownInteractable = true;

    /// <summary>Whether it takes input (canvas groups above may still turn it off).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyState();
        }
    }

    /// <summary>The graphic that shows the state.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>How the state shows.</summary>
    public SelectableTransition Transition { get; set; } = SelectableTransition.SpriteSwap;

    /// <summary>Tint when normal.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>Sprite while normal (sprite swap); taken from the target image when not set.</summary>
    public Sprite? NormalSprite { get; set; }

    /// <summary>Sprite while pressed (sprite swap).</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Whether the pointer holds it down now.</summary>
    [field: NonSerialized]
    public bool IsPressed { get; private set; }

    /// <summary>Whether the pointer is over it.</summary>
    [field: NonSerialized]
    public bool IsHovered { get; private set; }

    /// <summary>Interactable and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        if (NormalSprite is null && TargetGraphic is Image image) NormalSprite = image.Sprite;
    }

    /// <inheritdoc />
    protected override void OnEnable() => ApplyState();

    /// <inheritdoc />
    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        ApplyState();
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        ApplyState();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyState();
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    // The draw walk passes what the canvas groups above allow, so a view that opens (its group turns interactable,
    // or fades in from alpha 0) shows its widgets enabled before it is drawn, without any group telling them.
    internal void RefreshForGroups(bool groupsAllow)
    {
        if ((_interactable && groupsAllow) != _shownInteractable) ApplyState();
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void ApplyState()
    {
        var interactable = IsInteractable();
        _shownInteractable = interactable;
        var target = TargetGraphic;
        if (target is null) return;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                target.Color = !interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
                break;
            case SelectableTransition.SpriteSwap when target is Image image:
                if (IsPressed && PressedSprite is not null)
                {
                    // A sprite set after the widget was added is still the one to come back to.
                    if (NormalSprite is null && !ReferenceEquals(image.Sprite, PressedSprite)) NormalSprite = image.Sprite;
                    image.Sprite = PressedSprite;
                }
                else if (NormalSprite is not null) image.Sprite = NormalSprite;
                image.Color = interactable ? NormalColor : DisabledColor;
                break;
        }
    }
}
