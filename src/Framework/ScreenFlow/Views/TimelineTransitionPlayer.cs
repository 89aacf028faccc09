using System;
using Deepwave.Engine;
using Deepwave.Engine.Animation;

namespace Deepwave.Framework.ScreenFlow.Views;

/// <summary>
/// A view's intro or outro: a <see cref="TimelineAsset"/> played by a <see cref="TimelinePlayer"/> on the same object,
/// on the transition's clock (unscaled by default), reporting the player's single stop of each play.
/// </summary>
public sealed class TimelineTransitionPlayer : TransitionPlayer
{
    private TimelinePlayer? _player;

    /// <summary>The timeline player it drives.</summary>
    public TimelinePlayer? Player
    {
        get => _player;
        set
        {
            Unhook();
            _player = value;
            Hook();
        }
    }

    /// <inheritdoc />
    public override bool HasTimeline => _player.IsAlive() && _player.Asset is not null;

    /// <summary>Adds a transition player to <paramref name="root"/> with its own timeline player holding
    /// <paramref name="asset"/> (none: a transition that plays nothing).</summary>
    public static TimelineTransitionPlayer Add(SceneObject root, TimelineAsset? asset)
    {
        ArgumentNullException.ThrowIfNull(root);
        var timeline = root.AddComponent<TimelinePlayer>();
        timeline.Asset = asset;
        var transition = root.AddComponent<TimelineTransitionPlayer>();
        transition.Player = timeline;
        return transition;
    }

    /// <summary>Binds a track of the asset to the object it animates in this view.</summary>
    public TimelineTransitionPlayer Bind(TimelineTrack track, Engine.Object target)
    {
        (_player ?? throw new InvalidOperationException($"{Name} has no timeline player to bind to.")).SetBinding(track, target);
        return this;
    }

    /// <inheritdoc />
    public override void Play()
    {
        if (!HasTimeline)
        {
            return;
        }

        // A play still running from elsewhere ends (and reports) first, so each play is heard exactly once.
        _player!.Stop();
        _player.TimeUpdateMode = UpdateMode;
        _player.Play();
    }

    /// <inheritdoc />
    protected override void Awake() => Hook();

    /// <inheritdoc />
    protected override void OnDestroy() => Unhook();

    // Delegates are not copied with a view, so each copy subscribes when it wakes.
    private void Hook()
    {
        if (_player is not null)
        {
            _player.Stopped -= OnPlayerStopped;
            _player.Stopped += OnPlayerStopped;
        }
    }

    private void Unhook()
    {
        if (_player is not null)
        {
            _player.Stopped -= OnPlayerStopped;
        }
    }

    private void OnPlayerStopped(TimelinePlayer stopped) => RaiseStopped();
}
