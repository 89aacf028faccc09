using System;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine.Loop;

/// <summary>The current engine's frame loop, for areas that hook work into a stage.</summary>
public static class PlayerLoop
{
    /// <summary>See <see cref="FrameLoop.Register(PlayerLoopTiming, IPlayerLoopItem, int)"/>.</summary>
    public static PlayerLoopRegistration Register(PlayerLoopTiming timing, IPlayerLoopItem item, int order = 0)
        => EngineHost.Current.Loop.Register(timing, item, order);

    /// <summary>See <see cref="FrameLoop.Register(PlayerLoopTiming, Action, int)"/>.</summary>
    public static PlayerLoopRegistration Register(PlayerLoopTiming timing, Action callback, int order = 0)
        => EngineHost.Current.Loop.Register(timing, callback, order);

    /// <summary>See <see cref="FrameLoop.Unregister"/>.</summary>
    public static bool Unregister(PlayerLoopTiming timing, IPlayerLoopItem item)
        => EngineHost.Current.Loop.Unregister(timing, item);

    /// <summary>The stage running now, or null between frames.</summary>
    public static PlayerLoopTiming? CurrentTiming => EngineHost.Current.Loop.CurrentTiming;
}
