/*
 * Drives the input system frame by frame with simulated touches and compares the signals it fires
 * with an expected list. The constructor subscribes to the down, drag and up signals, and each
 * handler passes its signal to Record, which stores a text entry tagged with the frame and the
 * signal object itself. The theory compares the texts, and the last test compares the objects.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Services;

namespace Deepwave.Game.Tests.Services;

/// <summary>How the first touch's phases become the touch signals, one per frame with a touch.</summary>
public sealed class TouchSignalTests : IDisposable
{
    private static readonly Vector2 Start = new(100f, 200f);
    private static readonly Vector2 Step = new(10f, 5f);

    /// <summary>
    /// Field initializers run before the constructor body, so the bus is ready when the constructor
    /// resolves it.
    /// </summary>
    private readonly GameHarness _harness = GameHarness.WithRoot(builder =>
    {
        builder.RegisterContainer();
        builder.RegisterSignalBus();
        builder.DeclareSignal<UserTouchDownSignal>();
        builder.DeclareSignal<UserDragSignal>();
        builder.DeclareSignal<UserTouchUpSignal>();
        builder.Register<UserInputSystem>(Lifetime.Singleton).AsInterfacesAndSelf();
    }, start: true);

    private readonly List<string> _fired = new();
    private readonly List<object> _objects = new();
    /// <summary>
    /// A field and not a loop local, because the signal handlers read it while a frame is being
    /// stepped.
    /// </summary>
    private int _frame;

    public TouchSignalTests()
    {
        var bus = _harness.Resolve<SignalBus>();
        // The values are turned into text at once: signal objects are reused, so reading them
        // after the run would show only the latest firing.
        bus.Subscribe<UserTouchDownSignal>(s => Record(s, $"down {s.TouchPosition.X},{s.TouchPosition.Y}"));
        bus.Subscribe<UserDragSignal>(s => Record(s,
            $"drag {s.TouchPosition.X},{s.TouchPosition.Y} from {s.TouchStartPosition.X},{s.TouchStartPosition.Y} by {s.DeltaPosition.X},{s.DeltaPosition.Y} ui {s.IsStartTouchOverUI}"));
        bus.Subscribe<UserTouchUpSignal>(s => Record(s,
            $"up {s.TouchPosition.X},{s.TouchPosition.Y} from {s.StartPosition.X},{s.StartPosition.Y} ui {s.IsStartTouchOverUI}"));
    }

    public void Dispose() => _harness.Dispose();

    private void Record(object signal, string entry)
    {
        _fired.Add($"{_frame}:{entry}");
        _objects.Add(signal);
    }

    // One letter per frame: P press at the start point, H hold still, M move by the step, R release, F lose focus, - idle.
    [Theory]
    [InlineData("--", "")]
    [InlineData("P", "0:down 100,200")]
    [InlineData("PHH", "0:down 100,200|1:drag 100,200 from 100,200 by 0,0 ui False|2:drag 100,200 from 100,200 by 0,0 ui False")]
    [InlineData("PMM", "0:down 100,200|1:drag 110,205 from 100,200 by 10,5 ui False|2:drag 120,210 from 100,200 by 10,5 ui False")]
    [InlineData("PMR", "0:down 100,200|1:drag 110,205 from 100,200 by 10,5 ui False|2:up 110,205 from 100,200 ui False")]
    [InlineData("PMF", "0:down 100,200|1:drag 110,205 from 100,200 by 10,5 ui False|2:up 110,205 from 100,200 ui False")]
    [InlineData("PR-P", "0:down 100,200|1:up 100,200 from 100,200 ui False|3:down 100,200")]
    [InlineData("PMR-M", "0:down 100,200|1:drag 110,205 from 100,200 by 10,5 ui False|2:up 110,205 from 100,200 ui False")]
    public void Each_frame_with_a_touch_fires_exactly_the_signal_of_its_phase(string script, string expected)
    {
        var position = Start;
        for (_frame = 0; _frame < script.Length; _frame++)
        {
            switch (script[_frame])
            {
                case 'P':
                    position = Start;
                    // Focus is restored first, so a press does not depend on an earlier F in the
                    // script.
                    _harness.Input.SetFocus(true).Press(position);
                    break;
                case 'M':
                    // Moves add up: PMM reaches 110,205 and then 120,210, each with a delta of
                    // 10,5 and the same start point.
                    position += Step;
                    _harness.Input.MoveTo(position);
                    break;
                case 'R':
                    _harness.Input.Release();
                    break;
                case 'F':
                    // Losing focus must end the touch like a release, with an up signal at the
                    // last position.
                    _harness.Input.SetFocus(false);
                    break;
            }

            // H and - set no input and only step: a held touch still gives a drag by 0,0, while no
            // touch gives nothing.
            _harness.Step();
        }

        // Splitting an empty string yields one empty entry, not an empty array, so a script
        // without signals needs its own case.
        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : expected.Split('|'), _fired);
    }

    [Fact]
    public void Every_firing_of_a_signal_type_reuses_one_object()
    {
        _harness.Input.Press(Start);
        // The first frame gives the down signal and the later two give drags.
        _harness.Step(3);
        _harness.Input.Release();
        _harness.Step();
        _harness.Input.Press(Start);
        _harness.Step(3);

        var downs = _objects.FindAll(o => o is UserTouchDownSignal);
        var drags = _objects.FindAll(o => o is UserDragSignal);
        Assert.Equal(2, downs.Count);
        // Handlers must therefore copy what they need and not keep the signal.
        Assert.Same(downs[0], downs[1]);
        Assert.All(drags, drag => Assert.Same(drags[0], drag));
    }
}
