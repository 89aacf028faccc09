/*
 * Checks the state machine's transitions, signals, log lines and ticking. The states and the
 * signal subscriptions write to one journal, so a single list shows how the calls and signals
 * interleave. A transition exits the old state, signals the exit, signals the enter and then
 * enters the new state. Home and Play can be given actions to run inside Enter or Exit, which is
 * how the tests nest transitions and make them throw. The last test lets a container build the
 * machine and its host tick it.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.StateMachine;
using Deepwave.Metagame.Tests.Support;
using Xunit;

namespace Deepwave.Metagame.Tests.Core;

public sealed class StateMachineTests : IDisposable
{
    private readonly List<string> _journal = new();
    private readonly MetagameRoot _root = new();

    public StateMachineTests()
    {
        // The signal lines get their own prefix so that they can be told apart from the lines the
        // states write themselves.
        _root.Bus.Subscribe<OnStateEnterSignal>(s => _journal.Add("signal enter " + s.State.GetType().Name));
        _root.Bus.Subscribe<OnStateExitSignal>(s => _journal.Add("signal exit " + s.State.GetType().Name));
        Home = new HomeState(_journal);
        Play = new PlayState(_journal);
        Machine = new TestMachine(new IState[] { Home, Play }, _root.Resolve<ILogService>(), _root.Bus);
    }

    private HomeState Home { get; }

    private PlayState Play { get; }

    private TestMachine Machine { get; }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Holds only messages of the plain log level, which is where the machine reports entering and
    /// exiting.
    /// </summary>
    private IReadOnlyList<string> Lines() => _root.Log.Messages(LogType.Log);

    /// <summary>
    /// There is no state to exit at first, so the first transition yields just the two enter
    /// entries. The second call passes a Type instead of a type argument and must behave the same
    /// way.
    /// </summary>
    [Fact]
    public void The_first_transition_only_enters_and_a_later_one_exits_first()
    {
        Assert.Null(Machine.CurrentState);

        Machine.TransitionTo<HomeState>();
        Assert.Equal(new[] { "signal enter HomeState", "enter HomeState" }, _journal);
        Assert.Equal(new[] { "Enter HomeState State!!!" }, Lines());

        _journal.Clear();
        Machine.TransitionTo(typeof(PlayState));
        Assert.Same(Play, Machine.CurrentState);
        Assert.Equal(new[] { "exit HomeState", "signal exit HomeState", "signal enter PlayState", "enter PlayState" }, _journal);
        Assert.Equal(new[] { "Enter HomeState State!!!", "Exit HomeState State!!!", "Enter PlayState State!!!" }, Lines());
    }

    /// <summary>
    /// Going to the current state is not skipped: it runs the full exit and enter sequence, so a
    /// state can be restarted this way.
    /// </summary>
    [Fact]
    public void A_transition_to_the_current_state_exits_and_re_enters_the_same_instance()
    {
        Machine.TransitionTo<HomeState>();
        _journal.Clear();
        _root.Log.Clear();

        Machine.TransitionTo<HomeState>();

        Assert.Same(Home, Machine.CurrentState);
        Assert.Equal(new[] { "exit HomeState", "signal exit HomeState", "signal enter HomeState", "enter HomeState" }, _journal);
        Assert.Equal(new[] { "Exit HomeState State!!!", "Enter HomeState State!!!" }, Lines());
    }

    /// <summary>
    /// States are found by their exact runtime type. IState and StateBase are both base types of
    /// the registered states and still match nothing, just like MissingState, which was never
    /// handed to the machine. The call is ignored without an exception, and the current state is
    /// not exited.
    /// </summary>
    [Theory]
    [InlineData(typeof(MissingState))]
    [InlineData(typeof(IState))]
    [InlineData(typeof(StateBase))]
    public void A_type_without_its_own_state_changes_nothing(Type stateType)
    {
        Machine.TransitionTo<HomeState>();
        _journal.Clear();
        _root.Log.Clear();

        Machine.TransitionTo(stateType);

        Assert.Same(Home, Machine.CurrentState);
        Assert.Empty(_journal);
        Assert.Empty(Lines());
    }

    /// <summary>
    /// Home is already current when its Enter runs, so the inner transition exits it in the normal
    /// way. The outer transition does nothing afterwards that would put Home back, so Play stays
    /// current.
    /// </summary>
    [Fact]
    public void A_transition_inside_enter_runs_nested_and_wins()
    {
        Home.OnEnter = () => Machine.TransitionTo<PlayState>();

        Machine.TransitionTo<HomeState>();

        Assert.Same(Play, Machine.CurrentState);
        Assert.Equal(
            new[] { "signal enter HomeState", "enter HomeState", "exit HomeState", "signal exit HomeState", "signal enter PlayState", "enter PlayState" },
            _journal);
    }

    /// <summary>
    /// The two halves show when the current state changes: after the old state's Exit has returned
    /// and before the new state's Enter is called.
    /// </summary>
    [Fact]
    public void A_throwing_exit_keeps_the_old_state_and_a_throwing_enter_keeps_the_new_one()
    {
        Machine.TransitionTo<HomeState>();
        Home.OnExit = () => throw new InvalidOperationException("exit");
        _journal.Clear();

        Assert.Throws<InvalidOperationException>(() => Machine.TransitionTo<PlayState>());
        Assert.Same(Home, Machine.CurrentState);
        // The state journals its line before it throws, and the exit signal comes after Exit, so
        // this one entry is all that is left.
        Assert.Equal(new[] { "exit HomeState" }, _journal);

        // Cleared because Home is still current; its Exit would throw again and Play would never
        // be reached.
        Home.OnExit = null;
        Play.OnEnter = () => throw new InvalidOperationException("enter");
        _journal.Clear();

        Assert.Throws<InvalidOperationException>(() => Machine.TransitionTo<PlayState>());
        Assert.Same(Play, Machine.CurrentState);
        Assert.Contains("signal enter PlayState", _journal);
    }

    [Fact]
    public void Tick_reaches_only_a_tickable_current_state()
    {
        // Ticking before the first transition must do nothing rather than throw. HomeState is not
        // ITickable, so the tick after entering it is ignored too.
        Machine.Tick();
        Machine.TransitionTo<HomeState>();
        Machine.Tick();
        Assert.Equal(0, Play.Ticks);

        Machine.TransitionTo<PlayState>();
        Machine.Tick();
        Machine.Tick();
        Assert.Equal(2, Play.Ticks);
    }

    /// <summary>
    /// The instances differ but their type is the same, and a lookup by type could not tell them
    /// apart.
    /// </summary>
    [Fact]
    public void Two_states_of_one_type_fail_construction()
        => Assert.Throws<ArgumentException>(() =>
            new TestMachine(new IState[] { Home, new HomeState(_journal) }, _root.Resolve<ILogService>(), _root.Bus));

    [Fact]
    public void A_registered_machine_is_ticked_by_its_scope_and_takes_its_states_by_injection()
    {
        using var root = new MetagameRoot(builder =>
        {
            // Registered both as IState, so that it reaches the machine's list of states, and as
            // itself, so that the test can resolve the same singleton and read its ticks.
            builder.Register<PlayState>(Deepwave.Engine.Injection.Lifetime.Singleton).As<IState>().AsSelf();
            // PlayState's constructor needs a journal; this one is never read.
            builder.RegisterInstance<IList<string>>(new List<string>());
            builder.Register<TestMachine>(Deepwave.Engine.Injection.Lifetime.Singleton).AsInterfacesAndSelf();
        });
        var machine = root.Resolve<TestMachine>();
        machine.TransitionTo<PlayState>();

        // Three host steps give three ticks without the test calling Tick, which shows that the
        // scope found the machine through its interfaces.
        root.Host.Step(3);

        Assert.Equal(3, root.Resolve<PlayState>().Ticks);
    }

    private sealed class TestMachine : StateMachine
    {
        public TestMachine(IReadOnlyList<IState> states, ILogService logService, SignalBus signalBus)
            : base(states, logService, signalBus)
        {
        }
    }

    /// <summary>
    /// Journals first and runs the optional action second, so the entry is there even when the
    /// action throws or starts another transition. GetType().Name gives the derived state's name.
    /// </summary>
    private abstract class StateBase : IState
    {
        private readonly IList<string> _journal;

        protected StateBase(IList<string> journal) => _journal = journal;

        public Action? OnEnter { get; set; }

        public Action? OnExit { get; set; }

        public void Enter()
        {
            _journal.Add("enter " + GetType().Name);
            OnEnter?.Invoke();
        }

        public void Exit()
        {
            _journal.Add("exit " + GetType().Name);
            OnExit?.Invoke();
        }
    }

    private sealed class HomeState : StateBase
    {
        public HomeState(IList<string> journal) : base(journal)
        {
        }
    }

    private sealed class PlayState : StateBase, ITickable
    {
        public PlayState(IList<string> journal) : base(journal)
        {
        }

        public int Ticks { get; private set; }

        public void Tick() => Ticks++;
    }

    /// <summary>
    /// Never constructed; only its type is used, as one the machine has no state for.
    /// </summary>
    private sealed class MissingState : StateBase
    {
        public MissingState(IList<string> journal) : base(journal)
        {
        }
    }
}
