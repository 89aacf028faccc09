namespace Deepwave.Engine.Loop;

/// <summary>
/// Order numbers of the engine's own work inside a stage, so other areas can slot in before or after it.
/// Items with equal order run in registration order.
/// </summary>
public static class PlayerLoopOrder
{
    /// <summary>Update: Start of behaviours added since the last frame.</summary>
    public const int BehaviourStart = -1000;

    /// <summary>Update: UI and world pointer-event dispatch.</summary>
    public const int PointerDispatch = -500;

    /// <summary>FixedUpdate / Update / LateUpdate: the behaviours' own callbacks.</summary>
    public const int Behaviours = 0;

    /// <summary>FixedUpdate / Update / LateUpdate: DI scope ticks.</summary>
    public const int ScopeTick = 100;

    /// <summary>FixedUpdate: the physics step.</summary>
    public const int PhysicsStep = 200;

    /// <summary>FixedUpdate: queued collision and trigger callbacks.</summary>
    public const int PhysicsCallbacks = 300;

    /// <summary>Every stage: frame-awaitable continuations (and, in Update, work posted to the main thread).</summary>
    public const int Continuations = 500;

    /// <summary>Update: reactive frame work.</summary>
    public const int Reactive = 600;

    /// <summary>Update: tweens.</summary>
    public const int Tweens = 700;

    /// <summary>EndOfFrame: deferred destroys, the last work of a frame.</summary>
    public const int DeferredDestroy = int.MaxValue;
}
