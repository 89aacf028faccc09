namespace Deepwave.Engine.Loop;

/// <summary>The stages of one frame, in the order they run.</summary>
public enum PlayerLoopTiming
{
    /// <summary>Window events and input polling.</summary>
    Input = 0,

    /// <summary>Each fixed step (zero or more per frame): FixedUpdate, fixed ticks, physics and its callbacks.</summary>
    FixedUpdate = 1,

    /// <summary>Start of new behaviours, pointer dispatch, Update, ticks, continuations, reactive work, tweens.</summary>
    Update = 2,

    /// <summary>LateUpdate, late ticks and their continuations.</summary>
    LateUpdate = 3,

    /// <summary>Work that runs after the late update (ability ticks, UI action queues).</summary>
    PostLateUpdate = 4,

    /// <summary>The last continuations after the post-late-update work.</summary>
    LastPostLateUpdate = 5,

    /// <summary>Layout rebuild of dirty UI.</summary>
    Layout = 6,

    /// <summary>Drawing.</summary>
    Render = 7,

    /// <summary>End-of-frame continuations, then deferred destroys.</summary>
    EndOfFrame = 8,
}
