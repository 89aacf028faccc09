/*
 * Checks the order in which a container scope creates, initialises, ticks and disposes its
 * services, and how child scopes and failures change it. The small services derive from one base
 * class that writes the phase and its own class name to a shared log. RootBuilder registers that
 * log as an instance, so parent and child scopes write to the same list. The tests clear the list
 * between phases and compare it whole, which makes a missing, extra or misplaced call fail.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Framework.Tests.Core.DI;

public sealed class ScopeLifecycleTests
{
    public sealed class EventLog
    {
        public List<string> Entries { get; } = new();
    }

    public abstract class Service(EventLog log) : IInitializable, ITickable, ILateTickable, IFixedTickable, ILateDisposable
    {
        /// <summary>
        /// The counter is static and keeps growing across tests, so instance numbers are only good
        /// for comparing with each other, not for expecting a fixed value.
        /// </summary>
        private static int _instances;

        protected EventLog Log { get; } = log;

        public int Instance { get; } = ++_instances;

        public virtual void Initialize() => Log.Entries.Add("init " + GetType().Name);

        public void Tick() => Log.Entries.Add("tick " + GetType().Name);

        public void LateTick() => Log.Entries.Add("late " + GetType().Name);

        public void FixedTick() => Log.Entries.Add("fixed " + GetType().Name);

        public void LateDispose() => Log.Entries.Add("dispose " + GetType().Name);
    }

    public sealed class A(EventLog log) : Service(log);

    public sealed class B(EventLog log) : Service(log);

    public sealed class C(EventLog log) : Service(log);

    public sealed class X(EventLog log) : Service(log);

    public sealed class Y(EventLog log) : Service(log)
    {
        public override void Initialize()
        {
            // The entry is logged before the throw, so the log shows that Y was reached.
            base.Initialize();
            throw new InvalidOperationException("Y failed");
        }
    }

    public sealed class Z(EventLog log) : Service(log);

    private static ContainerBuilder RootBuilder(EventLog log)
    {
        var builder = new ContainerBuilder();
        builder.RegisterContainer();
        builder.RegisterInstance(log);
        return builder;
    }

    [Fact]
    public void Child_scope_initialises_its_own_services_then_a_new_parent_scoped_one_but_not_the_parent_singleton()
    {
        var log = new EventLog();
        var builder = RootBuilder(log);
        builder.Register<A>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<B>(Lifetime.Scoped).AsInterfacesAndSelf();
        using var root = builder.Build();
        // Building the root already starts its services, and the scoped B gets an instance for the
        // root scope too.
        Assert.Equal(new[] { "init A", "init B" }, log.Entries);
        log.Entries.Clear();

        // The child starts its own C first and then a new B from the parent's scoped registration.
        // A is a singleton shared with the root, so it is not initialised again.
        using (var child = root.CreateScope(b => b.Register<C>(Lifetime.Scoped).AsInterfacesAndSelf()))
        {
            Assert.Equal(new[] { "init C", "init B" }, log.Entries);
            Assert.NotEqual(root.Resolve<B>().Instance, child.Resolve<B>().Instance);
            Assert.Same(root.Resolve<A>(), child.Resolve<A>());
            log.Entries.Clear();

            // Ticking the child reaches only C and the child's B. The root's A and its own B are
            // left alone.
            child.Tick();
            child.LateTick();
            child.FixedTick();
            Assert.Equal(new[] { "tick C", "tick B", "late C", "late B", "fixed C", "fixed B" }, log.Entries);
            log.Entries.Clear();
        }

        // The child has just been disposed and the root has not, so only the child's two services
        // appear, in the order they were started.
        Assert.Equal(new[] { "dispose C", "dispose B" }, log.Entries);
    }

    [Fact]
    public void A_service_that_throws_in_initialise_stops_the_start_step_and_the_error_reaches_the_caller()
    {
        var log = new EventLog();
        var builder = RootBuilder(log);
        builder.Register<X>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<Y>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<Z>(Lifetime.Singleton).AsInterfacesAndSelf();

        // Build runs the start step itself, so the exception from Y comes out of this call
        // unwrapped and no root is returned. Z still appears among the disposals, so it was
        // created although it was not initialised.
        var error = Assert.Throws<InvalidOperationException>(() => builder.Build());

        Assert.Equal("Y failed", error.Message);
        // Z is never initialised; the half-built scope is then torn down so nothing of it stays subscribed.
        Assert.Equal(new[] { "init X", "init Y", "dispose X", "dispose Y", "dispose Z" }, log.Entries);
    }

    [Fact]
    public void Build_callbacks_run_before_initialise_and_auto_resolve_creates_once()
    {
        var log = new EventLog();
        var builder = RootBuilder(log);
        var created = 0;
        // Z is registered under its own class only, not its interfaces, so the start step does not
        // initialise it and no entry for it shows up in the log.
        builder.Register(_ =>
        {
            created++;
            return new Z(log);
        }, Lifetime.Singleton);
        builder.AutoResolve<Z>();
        builder.Register<X>(Lifetime.Singleton).AsInterfacesAndSelf();
        // The callback is registered last but must run before X is initialised, so registration
        // order does not decide this.
        builder.RegisterBuildCallback(_ => log.Entries.Add("callback"));

        using var root = builder.Build();
        // The build has already created Z through AutoResolve, so this returns the singleton and
        // the count stays at 1.
        root.Resolve<Z>();

        Assert.Equal(1, created);
        Assert.Equal(new[] { "callback", "init X" }, log.Entries);
    }
}
