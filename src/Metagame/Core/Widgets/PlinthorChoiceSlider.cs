using System;
using Deepwave.Engine;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core.Widgets;

/// <summary>
/// A handle that sweeps back and forth over a row of slots (the children of a horizontal layout group) and reports
/// the slot under it, as in a "stop the needle" bonus pick.
/// </summary>
public sealed class PlinthorChoiceSlider : Behaviour
{
    private Tweener<float>? _tween;

    /// <summary>The slider whose value (0..1) is the handle's place along the row.</summary>
    public Slider? Slider { get; set; }

    /// <summary>The row whose children are the slots, in order.</summary>
    public HorizontalLayoutGroup? LayoutGroup { get; set; }

    /// <summary>Seconds of game time per sweep from one end to the other.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The slot last reported to <see cref="OnChoiceChanged"/>; −1 before any.</summary>
    public int LastChoiceIndex { get; private set; } = -1;

    /// <summary>Called with the new slot (−1 for none) after a frame's update when the slot under the handle changed.</summary>
    public Action<int>? OnChoiceChanged { get; set; }

    /// <summary>The slot under the handle now.</summary>
    public int ChoiceIndex => GetCurrentChoiceIndex();

    /// <summary>
    /// The slot under the handle: the first whose right end (widths and spacing summed) reaches the handle's place
    /// along the row; −1 with no slots, a row of no width or no slider.
    /// </summary>
    public int GetCurrentChoiceIndex()
    {
        if (Slider is null || LayoutGroup is null)
        {
            return -1;
        }

        var row = LayoutGroup.Transform;
        var spacing = LayoutGroup.Spacing;
        var total = 0f;
        var slots = 0;
        for (var i = 0; i < row.ChildCount; i++)
        {
            if (TryGetSlotWidth(row.GetChild(i), out var width))
            {
                total += width + MathF.Truncate(spacing);
                slots++;
            }
        }

        if (slots == 0 || total == 0f)
        {
            return -1;
        }

        var handle = (total - spacing) * Slider.Value;
        var reach = 0f;
        var index = 0;
        for (var i = 0; i < row.ChildCount; i++)
        {
            if (!TryGetSlotWidth(row.GetChild(i), out var width))
            {
                continue;
            }

            reach += width + spacing;
            if (reach >= handle)
            {
                return index;
            }

            index++;
        }

        return -1;
    }

    /// <summary>Plays the sweep (after <see cref="StopSlider"/>).</summary>
    public void StartSlider() => _tween?.Play();

    /// <summary>Stops the sweep where it is.</summary>
    public void StopSlider() => _tween?.Pause();

    /// <summary>Starts the sweep over from its beginning.</summary>
    public void RestartSlider() => _tween?.Restart();

    protected override void Start()
    {
        if (Slider is null)
        {
            Debug.LogError("PlinthorChoiceSlider on " + SceneObject.Name + " has no slider");
            return;
        }

        _tween = Slider.DOValue(1f, Speed).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void LateUpdate()
    {
        if (OnChoiceChanged is null)
        {
            return;
        }

        var slot = GetCurrentChoiceIndex();
        if (slot != LastChoiceIndex)
        {
            OnChoiceChanged(slot);
            LastChoiceIndex = slot;
        }
    }

    protected override void OnDestroy() => _tween?.Kill();

    private static bool TryGetSlotWidth(Transform child, out float width)
    {
        width = 0f;
        if (child is not RectTransform rect || child.SceneObject.GetComponent<LayoutElement>() is { IgnoreLayout: true })
        {
            return false;
        }

        width = rect.Rect.Width;
        return true;
    }
}
