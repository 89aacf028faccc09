using System;
using Deepwave.Engine;
using Deepwave.Engine.Animation;

namespace Deepwave.Framework.ScreenFlow.Views;

/// <summary>
/// What a view transition needs of a timeline player: a finite clip played on a chosen clock that reports, once per
/// play, that it has stopped. <see cref="TimelineTransitionPlayer"/> plays timeline assets through it.
/// </summary>
public abstract class TransitionPlayer : Behaviour
{
    /// <summary>Raised once each time a play ends.</summary>
    public event Action? Stopped;

    /// <summary>Whether the player holds a clip to play; a player without one plays nothing.</summary>
    public abstract bool HasTimeline { get; }

    /// <summary>The clock the clip plays on.</summary>
    public DirectorUpdateMode UpdateMode { get; set; } = DirectorUpdateMode.UnscaledGameTime;

    /// <summary>Starts the clip from its beginning.</summary>
    public abstract void Play();

    /// <summary>Reports the end of the current play; call once per play.</summary>
    protected void RaiseStopped() => Stopped?.Invoke();
}
