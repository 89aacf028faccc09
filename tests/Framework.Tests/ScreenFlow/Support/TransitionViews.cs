/*
 * Assembles a working animated view on a given root and supplies a screen and a popup presenter to
 * drive it. The tracks and timelines are static and shared by all views built here; what ties them
 * to one view is the binding to that root's transform. The presenters bind no data, and they need
 * a harness given a view builder that adds a BaseView, because its default one adds a TestView.
 */
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Framework.Tests.ScreenFlow.Support;

/// <summary>Builds real views: a canvas group, a 0.25 s intro and outro on unscaled time, and the view itself.</summary>
public static class TransitionViews
{
    public const float ClipSeconds = 0.25f;

    /// <summary>
    /// OutBack overshoots, so the scale rises from 0.8 to slightly above 1 before settling at 1.
    /// </summary>
    private static readonly PropertyTrack<Transform, Vector3> ScaleIn = Scale().Key(0, new Vector3(0.8f)).Key(ClipSeconds, Vector3.One, Ease.OutBack);
    private static readonly PropertyTrack<Transform, Vector3> ScaleOut = Scale().Key(0, Vector3.One).Key(ClipSeconds, new Vector3(0.8f), Ease.InBack);
    /// <summary>
    /// Static fields initialise in textual order, so the tracks must stay above the timelines that
    /// take them.
    /// </summary>
    private static readonly TimelineAsset Intro = new TimelineAsset("TestIntro").Add(ScaleIn);
    private static readonly TimelineAsset Outro = new TimelineAsset("TestOutro").Add(ScaleOut);

    public static BaseView Build(SceneObject root, bool lockInput = true, bool withClips = true)
    {
        root.AddComponent<CanvasGroup>();
        var transition = root.AddComponent<UIScreenTransition>();
        transition.LockInput = lockInput;
        // Without clips the player is still added and bound, only with a null timeline, so the
        // transition gets both players either way.
        transition.IntroAnimation = TimelineTransitionPlayer.Add(root, withClips ? Intro : null).Bind(ScaleIn, root.Transform);
        transition.OutroAnimation = TimelineTransitionPlayer.Add(root, withClips ? Outro : null).Bind(ScaleOut, root.Transform);
        return root.AddComponent<BaseView>();
    }

    private static PropertyTrack<Transform, Vector3> Scale()
        => new(static t => t.LocalScale, static (t, v) => t.LocalScale = v, TweenMaths.Vector3);
}

/// <summary>A screen over a real view.</summary>
[ScreenInfo("S1")]
public sealed class AnimatedScreen : BaseScreenPresenter<BaseView>
{
    public AnimatedScreen(SignalBus signalBus, ILogService logger) : base(signalBus, logger) { }

    public override Task BindData() => Task.CompletedTask;
}

/// <summary>A popup over a real view.</summary>
[PopupInfo("P1")]
public sealed class AnimatedPopup : BasePopupPresenter<BaseView>
{
    public AnimatedPopup(SignalBus signalBus, ILogService logger) : base(signalBus, logger) { }

    public override Task BindData() => Task.CompletedTask;
}
