/*
 * Keeps a chosen index into a list of strings and builds the option popup from UI objects each
 * time it opens. A click toggles between Show and Hide; every row made by AddOption is a Button
 * whose listener stores its index and closes the popup. Index changes all pass through Set, which
 * clamps, rewrites the caption and decides whether to notify.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;

namespace Deepwave.Engine.UI;

/// <summary>A pick-one list: shows the chosen option; a tap opens the options below it, a tap on one picks it.</summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = new();
    private int _value;
    /// <summary>
    /// Root of the open popup, and the sole record of open or closed: null means closed.
    /// </summary>
    [NonSerialized] private RectTransform? _list;

    /// <summary>The label of the chosen option.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Height of one option row.</summary>
    public float OptionHeight { get; set; } = 110f;

    /// <summary>Told the new index.</summary>
    [field: NonSerialized]
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>The options.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => _list is not null;

    /// <summary>The chosen index.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>Replaces the options.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        // The kept index is clamped to the new options silently: index 4 with three new options
        // becomes 2, and listeners hear nothing.
        Set(_value, false);
    }

    /// <summary>Sets the index without notifying.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the option list.</summary>
    public void Show()
    {
        if (IsExpanded || _options.Count == 0) return;
        var own = (RectTransform)Transform;
        var listObject = SceneObject.Create<RectTransform>("Dropdown List");
        var list = (RectTransform)listObject.Transform;
        list.SetParent(own, false);
        // Both anchors sit on the bottom edge and the pivot on the popup's top, so it spans the
        // dropdown's width and hangs below it.
        list.AnchorMin = new Vector2(0f, 0f);
        list.AnchorMax = new Vector2(1f, 0f);
        list.Pivot = new Vector2(0.5f, 1f);
        // The extra 16 covers the group's top and bottom padding of 8: three options at 110 give
        // 346.
        list.SizeDelta = new Vector2(0f, OptionHeight * _options.Count + 16f);
        list.AnchoredPosition = new Vector2(0f, -6f);
        var background = listObject.AddComponent<Image>();
        background.Sprite = BakedSprites.Get(UISystem.Current.Skin.Panel);
        background.Type = ImageType.Sliced;
        var group = listObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(8f, 8f, 8f, 8f);
        for (var i = 0; i < _options.Count; i++) AddOption(list, i);
        _list = list;
    }

    /// <summary>Closes the option list.</summary>
    public void Hide()
    {
        if (_list is null) return;
        Destroy(_list.SceneObject);
        _list = null;
    }

    private void AddOption(RectTransform list, int index)
    {
        var row = SceneObject.Create<RectTransform>($"Option {index}");
        ((RectTransform)row.Transform).SetParent(list, false);
        var image = row.AddComponent<Image>();
        image.Color = index == _value ? new Color(1f, 0.9f, 0.6f) : Color.Clear;
        var button = row.AddComponent<Button>();
        button.PressScale = false;
        button.Transition = SelectableTransition.None;
        var chosen = index;
        button.OnClick.AddListener(() =>
        {
            // Set runs first, so value listeners are called while the list is still open; picking
            // the current option only closes it.
            Set(chosen, true);
            Hide();
        });
        var labelObject = SceneObject.Create<RectTransform>("Label");
        var labelRect = (RectTransform)labelObject.Transform;
        labelRect.SetParent(row.Transform, false);
        labelRect.Stretch();
        labelRect.OffsetMin = new Vector2(24f, 0f);
        var label = labelObject.AddComponent<Text>();
        label.Value = _options[index];
        label.SupportRichText = false;
        label.FontSize = CaptionText?.FontSize ?? 44f;
        label.Color = CaptionText?.Color ?? Color.Black;
        label.Alignment = TextAnchor.MiddleLeft;
        // Raycasts test children before their parent, so a hittable label would take the hit ahead
        // of the row's image.
        label.RaycastTarget = false;
    }

    private void Set(int value, bool notify)
    {
        // Math.Clamp throws when max is below min, so an empty list needs its own case. With five
        // options, 9 becomes 4 and -1 becomes 0.
        var clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        var changed = clamped != _value;
        _value = clamped;
        // Written even when the index is unchanged, since SetOptions may have put another string
        // there.
        if (CaptionText is not null) CaptionText.Value = _options.Count == 0 ? string.Empty : _options[_value];
        if (changed && notify) OnValueChanged.Invoke(_value);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
