using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;

namespace Deepwave.Metagame.Core.Feedback;

/// <summary>
/// Reveals a trio of controls (a watch-an-ad button, a take-it-free object and a no-thanks button) in a short timed
/// sequence; a new call replaces the running one, its tweens killed and its waits ended silently.
/// </summary>
public class PlinthorAnimationHelper
{
    /// <summary>Seconds before the no-thanks button grows.</summary>
    public const float NoThanksDelay = 2f;

    /// <summary>Seconds of each grow or shrink.</summary>
    public const float ScaleDuration = 0.5f;

    private readonly List<Tween> _tweens = new();
    private CancellationTokenSource? _cancellationTokenSource;

    /// <summary>Switches to the free offer (<paramref name="isActive"/>) or to the ad offer; <paramref name="force"/> sets the scales at once.</summary>
    public void SetActiveFreeObject(Transform watchAdButton, Transform freeObject, Transform noThankButton, bool isActive, bool force)
    {
        ArgumentNullException.ThrowIfNull(watchAdButton);
        ArgumentNullException.ThrowIfNull(freeObject);
        ArgumentNullException.ThrowIfNull(noThankButton);
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        _tweens.Clear();
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        Run(watchAdButton, freeObject, noThankButton, isActive, force, _cancellationTokenSource.Token).Forget();
    }

    private async Task Run(Transform watchAd, Transform free, Transform noThanks, bool isActive, bool force, CancellationToken token)
    {
        try
        {
            if (force)
            {
                watchAd.LocalScale = isActive ? Vector3.Zero : Vector3.One;
                free.LocalScale = isActive ? Vector3.One : Vector3.Zero;
                noThanks.LocalScale = Vector3.Zero;
                if (isActive)
                {
                    return;
                }

                await Frame.Delay(NoThanksDelay, cancellationToken: token);
                Grow(noThanks);
                return;
            }

            if (isActive)
            {
                Shrink(watchAd);
                Shrink(noThanks);
                await Frame.Delay(ScaleDuration, cancellationToken: token);
                Grow(free);
                return;
            }

            Shrink(free);
            await Frame.Delay(ScaleDuration, cancellationToken: token);
            Grow(watchAd);
            await Frame.Delay(NoThanksDelay, cancellationToken: token);
            Grow(noThanks);
        }
        catch (OperationCanceledException)
        {
            // Replaced by a newer sequence.
        }
    }

    private void Grow(Transform target) => _tweens.Add(target.DOScale(1f, ScaleDuration).SetEase(Ease.OutBack));

    private void Shrink(Transform target) => _tweens.Add(target.DOScale(0f, ScaleDuration).SetEase(Ease.InBack));
}
