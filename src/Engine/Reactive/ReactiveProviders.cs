using System;
using Deepwave.Engine.Loop;
using R3;

namespace Deepwave.Engine.Reactive;

/// <summary>The engine's R3 providers: one frame provider and scaled and unscaled game-time providers, installed as
/// R3's defaults with unhandled errors routed to the log.</summary>
public sealed class ReactiveProviders : IPlayerLoopItem
{
    private static readonly Action<Exception> LogUnhandled = exception => Debug.LogException(exception);

    /// <summary>The frame provider (Update stage).</summary>
    public GameFrameProvider Frame { get; } = new();

    /// <summary>Game time: stands still while the time scale is 0.</summary>
    public GameTimeProvider Scaled { get; } = new();

    /// <summary>Unscaled game time: runs on while the game is paused.</summary>
    public GameTimeProvider Unscaled { get; } = new();

    /// <summary>The providers installed last (null before the first install).</summary>
    public static ReactiveProviders? Current { get; private set; }

    /// <summary>Makes these providers R3's defaults (the scaled one as the default time provider).</summary>
    public void Install()
    {
        ObservableSystem.DefaultFrameProvider = Frame;
        ObservableSystem.DefaultTimeProvider = Scaled;
        ObservableSystem.RegisterUnhandledExceptionHandler(LogUnhandled);
        Current = this;
    }

    /// <summary>Hooks the providers into the Update stage of <paramref name="loop"/> at the reactive slot.</summary>
    public void RegisterInto(FrameLoop loop) => loop.Register(PlayerLoopTiming.Update, this, PlayerLoopOrder.Reactive);

    void IPlayerLoopItem.Run(PlayerLoopTiming timing) => Tick(Time.FrameCount, Time.DeltaTime, Time.UnscaledDeltaTime);

    /// <summary>One frame's work: advance both clocks (firing due timers), then run the frame items.</summary>
    public void Tick(long frameCount, float deltaTime, float unscaledDeltaTime)
    {
        Scaled.Advance(deltaTime);
        Unscaled.Advance(unscaledDeltaTime);
        Frame.Run(frameCount);
    }
}
