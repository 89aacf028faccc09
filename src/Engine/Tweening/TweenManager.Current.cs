using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;

namespace Deepwave.Engine.Tweening;

public sealed partial class TweenManager : IPlayerLoopItem
{
    private static readonly TweenManager Standalone = new();

    /// <summary>The manager static tween calls use: the running engine's, or a standalone one (advanced by hand) when
    /// no engine runs.</summary>
    public static TweenManager Current => EngineHost.CurrentOrNull?.Tweens ?? Standalone;

    /// <summary>Hooks this manager into the Update stage of <paramref name="loop"/> at the tweens' slot.</summary>
    public void RegisterInto(FrameLoop loop) => loop.Register(PlayerLoopTiming.Update, this, PlayerLoopOrder.Tweens);

    void IPlayerLoopItem.Run(PlayerLoopTiming timing) => Update(Time.DeltaTime, Time.UnscaledDeltaTime);
}
