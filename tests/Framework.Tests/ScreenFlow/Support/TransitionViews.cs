using System.Threading.Tasks;
using Deepwave.Engine;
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

    public static BaseView Build(SceneObject root, bool lockInput = true, bool withClips = true)
    {
        root.AddComponent<CanvasGroup>();
        var transition = root.AddComponent<UIScreenTransition>();
        transition.LockInput = lockInput;
        transition.IntroAnimation = Clip(root, 0.8f, 1f, withClips);
        transition.OutroAnimation = Clip(root, 1f, 0.8f, withClips);
        return root.AddComponent<BaseView>();
    }

    private static TweenTransitionPlayer Clip(SceneObject root, float from, float to, bool withClip)
    {
        var player = root.AddComponent<TweenTransitionPlayer>();
        player.ScaleTarget = root.Transform;
        player.FromScale = from;
        player.ToScale = to;
        player.Ease = from < to ? Ease.OutBack : Ease.InBack;
        player.Duration = withClip ? ClipSeconds : 0f;
        return player;
    }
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
