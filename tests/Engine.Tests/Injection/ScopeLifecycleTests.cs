/*
 * Follows a scope from build to disposal, using services that write what happens to them into a
 * shared EventLog. Building runs the callbacks and then the start entry points; ticks run when the
 * test calls them; disposal goes through children first and then instances in reverse order of
 * creation. The log is registered as an instance, so every recorder in a test writes to the same
 * list and its order is the result under test.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine.Injection;

namespace Deepwave.Engine.Tests.Injection;

public sealed class ScopeLifecycleTests
{
    public sealed class EventLog
    {
        public List<string> Entries { get; } = new();
    }

    /// <summary>
    /// Logs the runtime type name, so the subclasses tell themselves apart without code of their
    /// own.
    /// </summary>
    public class Recorder(EventLog log) : IStartEntryPoint, ITickEntryPoint, ILateTickEntryPoint, IFixedTickEntryPoint, IDisposable
    {
        private static int _next;
        private readonly int _id = ++_next;

        protected EventLog Log { get; } = log;

        public string Name => $"{GetType().Name}#{_id}";

        public virtual void Start() => Log.Entries.Add("start " + GetType().Name);

        public void Tick() => Log.Entries.Add("tick " + GetType().Name);

        public void LateTick() => Log.Entries.Add("late " + GetType().Name);

        public void FixedTick() => Log.Entries.Add("fixed " + GetType().Name);

        public void Dispose() => Log.Entries.Add("dispose " + GetType().Name);
    }

    public sealed class First(EventLog log) : Recorder(log);

    public sealed class Second(EventLog log) : Recorder(log);

    /// <summary>
    /// Writes its start entry before throwing, so the log proves that Start was reached.
    /// </summary>
    public sealed class Throwing(EventLog log) : Recorder(log)
    {
        public override void Start()
        {
            base.Start();
            throw new InvalidOperationException("boom");
        }
    }

    public sealed class FailingDisposable : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("dispose failed");
    }

    [Fact]
    public void Build_runs_callbacks_then_starts_entry_points_then_ticks_on_demand()
    {
        var log = new EventLog();
        var builder = new ContainerBuilder();
        builder.RegisterInstance(log);
        builder.Register<First>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<Second>(Lifetime.Singleton).AsImplementedInterfaces();
        // Registered after both services, but the callback is still expected to run before either
        // one starts.
        builder.RegisterBuildCallback(_ => log.Entries.Add("callback"));

        using (var scope = builder.Build())
        {
            scope.Tick();
            scope.LateTick();
            scope.FixedTick();
        }

        Assert.Equal(
            new[]
            {
                "callback", "start First", "start Second", "tick First", "tick Second", "late First", "late Second",
                "fixed First", "fixed Second", "dispose Second", "dispose First",
            },
            log.Entries);
    }

    [Fact]
    public void Child_entry_points_are_its_own_then_the_parents_scoped_ones_resolved_anew()
    {
        var log = new EventLog();
        var builder = new ContainerBuilder();
        builder.RegisterInstance(log);
        builder.Register<First>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<Second>(Lifetime.Scoped).AsImplementedInterfaces().AsSelf();
        using var root = builder.Build();
        // Drops the entries written while the root started, leaving those caused by the child.
        log.Entries.Clear();

        // Exposed as a tick entry point alone, so its throwing Start is not called when the child
        // is built.
        using var child = root.CreateScope(b => b.Register<Throwing>(Lifetime.Transient).As<ITickEntryPoint>());
        child.Tick();

        // First is a singleton of the root and is neither started nor ticked again by the child.
        // Second is scoped, so the child makes and starts its own, ticking it after the child's
        // own registration.
        Assert.Equal(new[] { "start Second", "tick Throwing", "tick Second" }, log.Entries);
        Assert.NotSame(root.Resolve<Second>(), child.Resolve<Second>());
        // Index 1, because First is the root's entry 0.
        Assert.Same(root.Resolve<Second>(), root.ResolveScopeLocal<ITickEntryPoint>()[1]);
    }

    [Fact]
    public void An_entry_point_that_throws_stops_the_start_step_and_reaches_the_builder()
    {
        var log = new EventLog();
        var builder = new ContainerBuilder();
        builder.RegisterInstance(log);
        builder.Register<First>(Lifetime.Singleton).As<IStartEntryPoint>();
        builder.Register<Throwing>(Lifetime.Singleton).As<IStartEntryPoint>();
        builder.Register<Second>(Lifetime.Singleton).As<IStartEntryPoint>();

        var error = Assert.Throws<InvalidOperationException>(() => builder.Build());

        Assert.Equal("boom", error.Message);
        // Second did not start but is still disposed, so the entry points were created before the
        // first Start ran. The failed build cleans up after itself, as the caller gets no scope to
        // dispose.
        Assert.Equal(new[] { "start First", "start Throwing", "dispose Second", "dispose Throwing", "dispose First" }, log.Entries);
    }

    [Fact]
    public void Disposal_disposes_children_first_then_every_tracked_instance_and_rethrows_a_failure()
    {
        var log = new EventLog();
        var builder = new ContainerBuilder();
        builder.RegisterInstance(log);
        builder.Register<First>(Lifetime.Singleton);
        builder.Register<FailingDisposable>(Lifetime.Singleton);
        builder.Register<Second>(Lifetime.Scoped);
        var root = builder.Build();
        root.Resolve<First>();
        root.Resolve<FailingDisposable>();
        var child = root.CreateScope();
        child.Resolve<Second>();
        // Made by the test and merely registered, so the container does not own it. Were it
        // disposed too, the log would hold a second "dispose First".
        var external = new First(log);
        root.CreateScope(b => b.RegisterInstance(external)).Resolve<First>();
        log.Entries.Clear();

        var error = Assert.Throws<InvalidOperationException>(root.Dispose);

        Assert.Equal("dispose failed", error.Message);
        // The child's Second goes first. In the root, FailingDisposable was created after First
        // and so throws before it, yet First is still disposed and the exception surfaces at the
        // end.
        Assert.Equal(new[] { "dispose Second", "dispose First" }, log.Entries);
        Assert.True(child.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => root.Resolve<First>());
    }

    /// <summary>
    /// Asks for a service in the middle of its scope's disposal, so the resolver must still answer
    /// at that point.
    /// </summary>
    public sealed class ResolvesOnDispose(IObjectResolver resolver, EventLog log) : IDisposable
    {
        public void Dispose()
        {
            log.Entries.Add("dispose ResolvesOnDispose");
            resolver.Resolve<Second>();
        }
    }

    [Fact]
    public void A_service_may_resolve_while_the_scope_is_disposed_and_what_it_creates_is_disposed_too()
    {
        var log = new EventLog();
        var builder = new ContainerBuilder();
        builder.RegisterInstance(log);
        builder.Register<ResolvesOnDispose>(Lifetime.Singleton);
        // Transient, so the resolve during disposal creates a new instance, which the scope has to
        // pick up and dispose although disposal is already under way.
        builder.Register<Second>(Lifetime.Transient);
        var root = builder.Build();
        root.Resolve<ResolvesOnDispose>();

        root.Dispose();

        Assert.Equal(new[] { "dispose ResolvesOnDispose", "dispose Second" }, log.Entries);
        Assert.True(root.IsDisposed);
    }
}
