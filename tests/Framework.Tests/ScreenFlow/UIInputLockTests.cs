/*
 * Checks that a UIInputLock keeps an event system disabled while a holder remains and enables it
 * again by disposal of the last handle, by timeout or by ReleaseAll. Each test takes named handles
 * from the lock that UIInputLock.For gives for a bare Switch behaviour, then reads Enabled. Time
 * moves only when a test steps the host, whose frames last 0.1 s.
 */
using System;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Framework.ScreenFlow;
using Xunit;

namespace Deepwave.Framework.Tests.ScreenFlow;

public sealed class UIInputLockTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1);
    private readonly Switch _eventSystem = new SceneObject("EventSystem").AddComponent<Switch>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Input_comes_back_only_when_the_last_holder_lets_go()
    {
        var inputLock = UIInputLock.For(_eventSystem);
        var intro = inputLock.Acquire("intro");
        var ad = inputLock.Acquire("ad", float.PositiveInfinity);
        Assert.False(_eventSystem.Enabled);

        intro.Dispose();
        // The repeated dispose must not count twice: two holders would drop to zero and input
        // would return while the ad still holds it.
        intro.Dispose();
        Assert.False(_eventSystem.Enabled);
        Assert.Equal(1, inputLock.HolderCount);

        ad.Dispose();
        Assert.True(_eventSystem.Enabled);
        Assert.Same(inputLock, UIInputLock.For(_eventSystem));
    }

    [Fact]
    public void A_holder_that_never_lets_go_is_released_after_its_timeout_with_a_warning()
    {
        using var log = new CapturingLogSink();
        var inputLock = UIInputLock.For(_eventSystem);
        inputLock.Acquire("stuck intro", 1f);
        var ad = inputLock.Acquire("ad", 0f);

        _host.StepSeconds(0.5);
        Assert.Equal(2, inputLock.HolderCount);
        // In total 1.1 s have now passed, beyond the intro's 1 s. The ad's timeout of 0 does not
        // expire it.
        _host.StepSeconds(0.6);

        Assert.Equal(1, inputLock.HolderCount);
        Assert.False(_eventSystem.Enabled);
        Assert.Contains("[UIInputLock] stuck intro held UI input for more than 1 s; released", log.Messages(LogType.Warning));
        ad.Dispose();
        Assert.True(_eventSystem.Enabled);
    }

    [Fact]
    public void ReleaseAll_turns_input_back_on_at_once()
    {
        var inputLock = UIInputLock.For(_eventSystem);
        var held = inputLock.Acquire("ad", float.PositiveInfinity);
        inputLock.Acquire("intro");

        inputLock.ReleaseAll();
        // Disposing a handle that ReleaseAll has already let go must leave the lock open.
        held.Dispose();

        Assert.True(_eventSystem.Enabled);
        Assert.False(inputLock.IsLocked);
    }

    private sealed class Switch : Behaviour
    {
    }
}
