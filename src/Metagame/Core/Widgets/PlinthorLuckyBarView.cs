using System;
using System.Globalization;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core.Widgets;

/// <summary>
/// A lucky bar: a pointer swings back and forth over the bar, proposing the most coins in the middle and the fewest
/// at both ends, stepped to a round amount; the label shows the proposal as "+{0:N0}".
/// </summary>
public sealed class PlinthorLuckyBarView : Behaviour
{
    [NonSerialized] private Tweener<float>? _sliderTweener;
    [NonSerialized] private Action<float>? _step;
    [NonSerialized] private float _value;
    [NonSerialized] private float _minCoin;
    [NonSerialized] private float _maxCoin;
    [NonSerialized] private float _coinUpdateInterval;
    [NonSerialized] private float _shownCoin = float.NaN;

    /// <summary>The pointer; set in the template.</summary>
    public Slider? Pointer { get; set; }

    /// <summary>The proposal's label; set in the template, may be empty.</summary>
    public Text? TxtCoin { get; set; }

    /// <summary>Game-time seconds of one swing from one end to the other.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>The pointer's range: start in x, end in y.</summary>
    public Vector2 SliderRange { get; set; } = new(0f, 1f);

    /// <summary>The coins proposed now.</summary>
    public float Coin { get; private set; }

    /// <summary>Whether the pointer is swinging now.</summary>
    public bool IsSwinging => _sliderTweener is { IsActive: true, IsPlaying: true };

    /// <summary>
    /// Starts the swing from the start of the range, endlessly back and forth with <paramref name="easing"/>,
    /// proposing <paramref name="maxCoin"/> in the middle and <paramref name="minCoin"/> at the ends in steps of
    /// <paramref name="coinUpdateInterval"/>.
    /// </summary>
    public void BindData(float minCoin, float maxCoin, float coinUpdateInterval, Ease easing)
    {
        if (!(coinUpdateInterval > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(coinUpdateInterval), coinUpdateInterval, "The coin step must be above 0");
        }

        _sliderTweener?.Kill();
        _minCoin = minCoin;
        _maxCoin = maxCoin;
        _coinUpdateInterval = coinUpdateInterval;
        _step ??= Step;
        _value = SliderRange.X;
        Step(_value);
        _sliderTweener = Tween.To(() => _value, _step, SliderRange.Y, Duration)
            .SetEase(easing)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);
    }

    /// <summary>Stops the swing where it is.</summary>
    public void Pause() => _sliderTweener?.Pause();

    /// <summary>Goes on swinging from where it stopped.</summary>
    public void Resume() => _sliderTweener?.Play();

    /// <summary>Stops the swing.</summary>
    public void Dispose()
    {
        _sliderTweener?.Kill();
        _sliderTweener = null;
    }

    protected override void OnDestroy() => Dispose();

    private void Step(float value)
    {
        _value = value;
        if (Pointer is not null)
        {
            Pointer.Value = value;
        }

        var start = SliderRange.X;
        var end = SliderRange.Y;
        var mid = (start + end) / 2f;
        var halfRange = (end - start) / 2f;
        var c = halfRange == 0f ? _maxCoin : _maxCoin - (_maxCoin - _minCoin) * MathF.Abs(value - mid) / halfRange;
        Coin = MathF.Round(c / _coinUpdateInterval, MidpointRounding.ToEven) * _coinUpdateInterval;
        // The label changes only when the proposal does, so the swing does not format a string every frame.
        if (TxtCoin is not null && Coin != _shownCoin)
        {
            _shownCoin = Coin;
            TxtCoin.Value = string.Format(CultureInfo.InvariantCulture, "+{0:N0}", Coin);
        }
    }
}
