using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.ScreenFlow.Views;

/// <summary>
/// The shared intro and outro timelines of code-built views, and the wiring of a view's <see cref="UIScreenTransition"/>
/// to them. Popups scale their panel in from 0.8 with OutBack over 0.25 s while the backdrop fades in, and leave with
/// InBack, shrinking away to nothing; screens fade their content in with a short rise and fade it out.
/// </summary>
public static class ViewTimelines
{
    /// <summary>Length of every view transition, in seconds.</summary>
    public const double Seconds = 0.25;

    private const float PopupStartScale = 0.8f;
    // Shrunk all the way, so the panel is seen to leave; stopping at the intro's 0.8 made it vanish at full size.
    private const float PopupEndScale = 0f;
    private const float ScreenRise = 40f;

    /// <summary>The popup backdrop's opacity (a canvas group).</summary>
    public static readonly PropertyTrack<CanvasGroup, float> PopupBackdropIn = Alpha().Key(0, 0f).Key(Seconds, 1f);

    /// <summary>The popup panel's scale (a transform).</summary>
    public static readonly PropertyTrack<Transform, Vector3> PopupPanelIn = Scale().Key(0, new Vector3(PopupStartScale, PopupStartScale, 1f)).Key(Seconds, Vector3.One, Ease.OutBack);

    /// <summary>The popup backdrop's opacity on the way out, from wherever it is.</summary>
    public static readonly PropertyTrack<CanvasGroup, float> PopupBackdropOut = Alpha().KeyCurrent(0).Key(Seconds, 0f);

    /// <summary>The popup panel's scale on the way out.</summary>
    public static readonly PropertyTrack<Transform, Vector3> PopupPanelOut = Scale().KeyCurrent(0).Key(Seconds, new Vector3(PopupEndScale, PopupEndScale, 1f), Ease.InBack);

    /// <summary>The screen content's opacity.</summary>
    public static readonly PropertyTrack<CanvasGroup, float> ScreenContentIn = Alpha().Key(0, 0f).Key(Seconds, 1f, Ease.OutQuad);

    /// <summary>The screen content's rise into place.</summary>
    public static readonly PropertyTrack<RectTransform, Vector2> ScreenContentRise = Position().Key(0, new Vector2(0f, -ScreenRise)).Key(Seconds, Vector2.Zero, Ease.OutQuad);

    /// <summary>The screen content's opacity on the way out.</summary>
    public static readonly PropertyTrack<CanvasGroup, float> ScreenContentOut = Alpha().KeyCurrent(0).Key(Seconds, 0f, Ease.OutQuad);

    /// <summary>A popup's intro.</summary>
    public static readonly TimelineAsset PopupIntro = new TimelineAsset("PopupIntro").Add(PopupBackdropIn).Add(PopupPanelIn);

    /// <summary>A popup's outro.</summary>
    public static readonly TimelineAsset PopupOutro = new TimelineAsset("PopupOutro").Add(PopupBackdropOut).Add(PopupPanelOut);

    /// <summary>A screen's intro.</summary>
    public static readonly TimelineAsset ScreenIntro = new TimelineAsset("ScreenIntro").Add(ScreenContentIn).Add(ScreenContentRise);

    /// <summary>A screen's outro.</summary>
    public static readonly TimelineAsset ScreenOutro = new TimelineAsset("ScreenOutro").Add(ScreenContentOut);

    /// <summary>Gives a popup template its intro and outro: <paramref name="backdrop"/> fades, <paramref name="panel"/> scales.
    /// The backdrop's dim also covers the letterbox bars, so the whole window darkens behind the popup.</summary>
    public static UIScreenTransition AddPopupTransition(SceneObject root, CanvasGroup backdrop, Transform panel)
    {
        if (backdrop.GetComponent<Image>() is { } dim)
        {
            dim.CoversBars = true;
        }

        var transition = root.AddComponent<UIScreenTransition>();
        transition.IntroAnimation = TimelineTransitionPlayer.Add(root, PopupIntro).Bind(PopupBackdropIn, backdrop).Bind(PopupPanelIn, panel);
        transition.OutroAnimation = TimelineTransitionPlayer.Add(root, PopupOutro).Bind(PopupBackdropOut, backdrop).Bind(PopupPanelOut, panel);
        return transition;
    }

    /// <summary>Gives a screen template its intro and outro: <paramref name="content"/> fades in with a rise and fades out.</summary>
    public static UIScreenTransition AddScreenTransition(SceneObject root, CanvasGroup content)
    {
        var transition = root.AddComponent<UIScreenTransition>();
        var rect = (RectTransform)content.Transform;
        transition.IntroAnimation = TimelineTransitionPlayer.Add(root, ScreenIntro).Bind(ScreenContentIn, content).Bind(ScreenContentRise, rect);
        transition.OutroAnimation = TimelineTransitionPlayer.Add(root, ScreenOutro).Bind(ScreenContentOut, content);
        return transition;
    }

    private static PropertyTrack<CanvasGroup, float> Alpha()
        => new(static g => g.Alpha, static (g, v) => g.Alpha = v, TweenMaths.Float) { Name = "Alpha" };

    private static PropertyTrack<Transform, Vector3> Scale()
        => new(static t => t.LocalScale, static (t, v) => t.LocalScale = v, TweenMaths.Vector3) { Name = "Scale" };

    private static PropertyTrack<RectTransform, Vector2> Position()
        => new(static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, TweenMaths.Vector2) { Name = "Position" };
}
