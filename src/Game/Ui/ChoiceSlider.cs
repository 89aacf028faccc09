using System;
using Deepwave.Engine;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;

namespace Deepwave.Game.Ui;

/// <summary>
/// An arrow sweeping back and forth over a bar of equal segments, on unscaled time, reporting the value of the segment
/// under it each time it enters a new one (the win screen's multiplier pick).
/// </summary>
public sealed class ChoiceSlider : Behaviour
{
    /// <summary>The arrow that moves.</summary>
    public RectTransform? arrow;

    /// <summary>The bar the arrow sweeps over.</summary>
    public RectTransform? progressBar;

    /// <summary>Seconds of one sweep across the bar.</summary>
    public float speed = 1f;

    /// <summary>The segments' values, left to right.</summary>
    public int[] choicePoints = { 2, 3, 4, 5, 4, 3, 2 };

    [NonSerialized] private int _lastChoiceIndex = -1;
    [NonSerialized] private Tweener<float>? _tween;
    [NonSerialized] private float _halfProgressWidth;

    /// <summary>Told the new value each time the arrow enters a segment of another value.</summary>
    public Action<int>? OnChoiceChanged { get; set; }

    /// <summary>The value of the segment under the arrow; -1 before the first report.</summary>
    public int ChoiceIndex => _lastChoiceIndex;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (arrow is null || progressBar is null)
        {
            Debug.LogWarning($"{nameof(ChoiceSlider)} on {SceneObject.Name} needs its arrow and bar; it does not move.");
            return;
        }

        _halfProgressWidth = progressBar.Rect.Width * 0.5f;
        var target = arrow;
        target.AnchoredPosition = target.AnchoredPosition with { X = -_halfProgressWidth };
        // Unscaled: the win screen stands while the game's time scale is 0.
        _tween = target.DOAnchorPosX(_halfProgressWidth, speed)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true)
            .OnUpdate(UpdateChoice);
    }

    /// <summary>Plays the sweep (after a stop, from where it stopped).</summary>
    public void StartSlider() => _tween?.Play();

    /// <summary>Pauses the sweep where it is.</summary>
    public void StopSlider() => _tween?.Pause();

    /// <summary>Starts the sweep again from the left end.</summary>
    public void RestartSlider() => _tween?.Restart();

    /// <summary>The value of the segment at <paramref name="normalizedPosition"/> (0 left, 1 right); -1 without segments.</summary>
    public int GetCurrentChoiceIndex(float normalizedPosition)
    {
        var count = choicePoints.Length;
        if (count == 0)
        {
            return -1;
        }

        var index = Math.Clamp((int)MathF.Floor(count * normalizedPosition), 0, count - 1);
        return choicePoints[index];
    }

    /// <summary>The value of the segment under the arrow now, reported or not; -1 without an arrow or segments.</summary>
    public int ChoiceUnderArrow => arrow is null ? -1 : GetCurrentChoiceIndex(ArrowPosition(arrow));

    /// <summary>Reads the arrow's segment and reports a change of value; runs on every update of the sweep.</summary>
    public void UpdateChoice()
    {
        if (arrow is null || choicePoints.Length == 0)
        {
            return;
        }

        var value = GetCurrentChoiceIndex(ArrowPosition(arrow));
        if (value != _lastChoiceIndex)
        {
            _lastChoiceIndex = value;
            OnChoiceChanged?.Invoke(value);
        }
    }

    // The arrow's place along the bar, 0 at the left end and 1 at the right.
    private float ArrowPosition(RectTransform target)
        => _halfProgressWidth > 0f
            ? Math.Clamp((_halfProgressWidth + target.AnchoredPosition.X) / (2f * _halfProgressWidth), 0f, 1f)
            : 0f;
}
