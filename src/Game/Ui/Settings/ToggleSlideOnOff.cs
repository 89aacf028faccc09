using System;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;

namespace Deepwave.Game.Ui.Settings;

/// <summary>
/// A slide switch: the knob slides to the right for on and to the left for off on unscaled time, and the on or off
/// picture takes over halfway through the slide. A tap calls <see cref="OnClick"/>; the owner decides the new state.
/// </summary>
public sealed class ToggleSlideOnOff : Behaviour
{
    /// <summary>The knob's anchored x when on; off is its negative.</summary>
    public const float AnchorPosXOn = 87f;

    /// <summary>Seconds of an animated slide.</summary>
    public const float SlideDuration = 0.2f;

    /// <summary>The sliding knob.</summary>
    public RectTransform rectHandle = null!;

    /// <summary>Shown while off.</summary>
    public SceneObject goOff = null!;

    /// <summary>Shown while on.</summary>
    public SceneObject goOn = null!;

    /// <summary>The tap area.</summary>
    public Button btnClick = null!;

    [NonSerialized] private Tweener<float>? _tween;
    [NonSerialized] private CancellationTokenSource? _cts;

    /// <summary>Called on a tap; set by the owner.</summary>
    public Action? OnClick { get; set; }

    /// <summary>Whether the knob is sliding now.</summary>
    public bool IsSliding => _tween is { IsActive: true };

    /// <inheritdoc />
    protected override void Awake() => btnClick.OnClick.AddListener(Click);

    /// <summary>
    /// Slides the knob to the state <paramref name="isOn"/> (at once when <paramref name="force"/>); a newer call
    /// takes over from wherever the knob is, and only the newest one switches the pictures.
    /// </summary>
    public void SetBool(bool isOn, bool force = false) => SlideAsync(isOn, force).Forget();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _tween?.Kill();
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
    }

    private void Click() => OnClick?.Invoke();

    private async Task SlideAsync(bool isOn, bool force)
    {
        var duration = force ? 0f : SlideDuration;
        _tween?.Kill();
        _tween = null;
        _cts?.Cancel();
        _cts?.Dispose();
        var cts = new CancellationTokenSource();
        _cts = cts;
        var target = isOn ? AnchorPosXOn : -AnchorPosXOn;
        if (duration <= 0f)
        {
            // A forced state is shown at once, not on the tween's first update a frame later.
            rectHandle.AnchoredPosition = rectHandle.AnchoredPosition with { X = target };
            Show(isOn);
            return;
        }

        _tween = rectHandle.DOAnchorPosX(target, duration).SetEase(Ease.OutBack).SetUpdate(true);
        try
        {
            await Frame.Delay(duration * 0.5f, DelayType.Unscaled, cancellationToken: cts.Token);
        }
        catch (OperationCanceledException)
        {
            // A newer call owns the pictures now.
            return;
        }

        Show(isOn);
    }

    private void Show(bool isOn)
    {
        goOn.SetActive(isOn);
        goOff.SetActive(!isOn);
    }
}
