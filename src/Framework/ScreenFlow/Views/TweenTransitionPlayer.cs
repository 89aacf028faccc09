using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.ScreenFlow.Views;

/// <summary>
/// A transition clip made of one fade of a canvas group and one uniform scale of a transform, played together; a
/// popup's intro, for one, scales its panel in from 0.8 with OutBack while its backdrop fades in.
/// </summary>
public sealed class TweenTransitionPlayer : TransitionPlayer
{
    private Tween? running;

    /// <summary>The canvas group to fade, or none.</summary>
    public CanvasGroup? FadeTarget { get; set; }

    /// <summary>The opacity the fade starts from.</summary>
    public float FromAlpha { get; set; }

    /// <summary>The opacity the fade ends at.</summary>
    public float ToAlpha { get; set; } = 1f;

    /// <summary>The transform to scale, or none.</summary>
    public Transform? ScaleTarget { get; set; }

    /// <summary>The uniform scale the clip starts from.</summary>
    public float FromScale { get; set; } = 1f;

    /// <summary>The uniform scale the clip ends at.</summary>
    public float ToScale { get; set; } = 1f;

    /// <summary>The clip's length in seconds; zero means no clip.</summary>
    public float Duration { get; set; }

    /// <summary>The easing of the scale (the fade is linear).</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <inheritdoc />
    public override bool HasTimeline => Duration > 0f && (FadeTarget is not null || ScaleTarget is not null);

    /// <inheritdoc />
    public override void Play()
    {
        running?.Kill();
        var fade = FadeTarget;
        var scale = ScaleTarget;
        if (fade is not null)
        {
            fade.Alpha = FromAlpha;
        }

        if (scale is not null)
        {
            scale.LocalScale = new Vector3(FromScale, FromScale, 1f);
        }

        // One value tween drives both so the clip ends, and reports it, exactly once.
        running = Tween.Value(0f, 1f, Duration, t =>
            {
                if (fade.IsAlive())
                {
                    fade.Alpha = FromAlpha + (ToAlpha - FromAlpha) * t;
                }

                if (scale.IsAlive())
                {
                    var eased = FromScale + (ToScale - FromScale) * EaseFunctions.Evaluate(Ease, t);
                    scale.LocalScale = new Vector3(eased, eased, 1f);
                }
            })
            .SetEase(Ease.Linear)
            .SetUpdate(UpdateMode)
            .SetTarget(this)
            .OnComplete(OnClipEnd);
    }

    private void OnClipEnd()
    {
        running = null;
        RaiseStopped();
    }
}
