/*
 * Lets a frame loop drive a scope's ticks. RunInLoop registers the scope for three stages, and the
 * loop then calls Run, which forwards each stage to the matching tick method. Dispose calls
 * LeaveLoop before it empties the tick arrays and tears down children and instances. A non-null
 * _loop means the scope is registered, so a second RunInLoop throws.
 */
using System;
using Deepwave.Engine.Loop;

namespace Deepwave.Engine.Injection;

public sealed partial class ObjectScope : IPlayerLoopItem
{
    private FrameLoop? _loop;

    /// <summary>
    /// Ticks this scope's entry points from <paramref name="loop"/> (fixed, update and late-update stages, at the
    /// scope-tick slot) until the scope is disposed.
    /// </summary>
    public void RunInLoop(FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ThrowIfDisposed();
        if (_loop != null)
        {
            throw new InvalidOperationException("The scope is already ticked by a frame loop");
        }

        _loop = loop;
        loop.Register(PlayerLoopTiming.FixedUpdate, this, PlayerLoopOrder.ScopeTick);
        loop.Register(PlayerLoopTiming.Update, this, PlayerLoopOrder.ScopeTick);
        loop.Register(PlayerLoopTiming.LateUpdate, this, PlayerLoopOrder.ScopeTick);
    }

    void IPlayerLoopItem.Run(PlayerLoopTiming timing)
    {
        switch (timing)
        {
            case PlayerLoopTiming.FixedUpdate:
                FixedTick();
                break;
            case PlayerLoopTiming.Update:
                Tick();
                break;
            case PlayerLoopTiming.LateUpdate:
                LateTick();
                break;
        }
    }

    private void LeaveLoop()
    {
        var loop = _loop;
        _loop = null;
        // Null when RunInLoop was never called; Dispose comes through here for such scopes too.
        if (loop == null)
        {
            return;
        }

        // Mirrors the Register calls in RunInLoop: a stage added there needs a line here and a
        // case in Run.
        loop.Unregister(PlayerLoopTiming.FixedUpdate, this);
        loop.Unregister(PlayerLoopTiming.Update, this);
        loop.Unregister(PlayerLoopTiming.LateUpdate, this);
    }
}
