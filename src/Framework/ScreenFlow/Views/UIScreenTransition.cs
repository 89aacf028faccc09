using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Animation;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.ScreenFlow.Views;

/// <summary>
/// Plays a view's intro and outro timelines on unscaled time (so they also play while the game is paused) and holds
/// UI input off while one plays, through the event system's shared <see cref="UIInputLock"/>.
/// </summary>
public sealed class UIScreenTransition : Behaviour
{
    [NonSerialized] private Behaviour? _eventSystem;
    [NonSerialized] private TaskCompletionSource? _animationTask;
    [NonSerialized] private IDisposable? _inputHold;

    /// <summary>The intro's player; set on the template.</summary>
    public TransitionPlayer? IntroAnimation { get; set; }

    /// <summary>The outro's player; set on the template.</summary>
    public TransitionPlayer? OutroAnimation { get; set; }

    /// <summary>Whether UI input is held off while an animation plays.</summary>
    public bool LockInput { get; set; } = true;

    /// <summary>The clock both players run on.</summary>
    public DirectorUpdateMode PlaybackClock { get; set; } = DirectorUpdateMode.UnscaledGameTime;

    /// <summary>Whether an intro or outro of this view is playing.</summary>
    public bool IsPlaying => _animationTask is { Task.IsCompleted: false };

    /// <summary>Plays the intro; completes when it has finished (at once when there is none).</summary>
    public Task PlayIntroAnim() => PlayAnim(IntroAnimation);

    /// <summary>Plays the outro; completes when it has finished (at once when there is none).</summary>
    public Task PlayOutroAnim() => PlayAnim(OutroAnimation);

    /// <summary>
    /// Plays <paramref name="player"/> and completes when it stops. Completes at once without playing when the player
    /// holds no timeline, or when this view's previous animation is still playing.
    /// </summary>
    public Task PlayAnim(TransitionPlayer? player)
    {
        if (player is null || !player.HasTimeline)
        {
            return Task.CompletedTask;
        }

        if (IsPlaying)
        {
            return Task.CompletedTask;
        }

        var animation = new TaskCompletionSource();
        _animationTask = animation;
        SetLookInput(false);
        player.Play();
        return animation.Task;
    }

    /// <summary>Holds UI input off (false) or lets it go (true) when <see cref="LockInput"/> is set.</summary>
    public void SetLookInput(bool value)
    {
        if (value)
        {
            _inputHold?.Dispose();
            _inputHold = null;
            return;
        }

        if (!LockInput || _inputHold is not null)
        {
            return;
        }

        // Views built before the event system, or while input was already off, look it up when they first lock.
        if (!_eventSystem.IsAlive())
        {
            _eventSystem = (Behaviour?)EventSystem.Current ?? UIInputLock.HeldEventSystem;
        }

        if (_eventSystem.IsAlive())
        {
            _inputHold = UIInputLock.For(_eventSystem).Acquire(Name);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _eventSystem = (Behaviour?)EventSystem.Current ?? UIInputLock.HeldEventSystem;
        Prepare(IntroAnimation, ScreenFlowTexts.IntroUnavailable);
        Prepare(OutroAnimation, ScreenFlowTexts.OutroUnavailable);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // A view destroyed mid-animation never hears its player stop: end the wait and give input back.
        OnAnimComplete();
    }

    private void Prepare(TransitionPlayer? player, Func<string, string> unavailable)
    {
        if (player is null)
        {
            Debug.LogWarning(unavailable(Name));
            return;
        }

        player.UpdateMode = PlaybackClock;
        if (!player.HasTimeline)
        {
            Debug.LogWarning(unavailable(Name));
            return;
        }

        player.Stopped += OnAnimComplete;
    }

    private void OnAnimComplete()
    {
        _animationTask?.TrySetResult();
        SetLookInput(true);
    }
}
