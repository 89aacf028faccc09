using System;

namespace Deepwave.Engine.Loop;

/// <summary>A registration in the frame loop; disposing it removes the item.</summary>
public sealed class PlayerLoopRegistration : IDisposable
{
    private FrameLoop? _loop;

    internal PlayerLoopRegistration(FrameLoop loop, PlayerLoopTiming timing, IPlayerLoopItem item)
    {
        _loop = loop;
        Timing = timing;
        Item = item;
    }

    /// <summary>The stage the item runs at.</summary>
    public PlayerLoopTiming Timing { get; }

    /// <summary>The registered item.</summary>
    public IPlayerLoopItem Item { get; }

    /// <summary>Removes the item from the loop; later calls do nothing.</summary>
    public void Dispose()
    {
        _loop?.Unregister(Timing, Item);
        _loop = null;
    }
}
