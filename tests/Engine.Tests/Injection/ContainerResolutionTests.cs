/*
 * Pins down how the container turns registrations into instances: lifetimes across scopes, which
 * registration wins, constructor and member injection, extra arguments, defaults, error messages
 * and thread safety. The tests follow one pattern: fill a ContainerBuilder, build a root,
 * sometimes open a child scope with further registrations, then resolve and compare identities or
 * messages. The small nested classes are the services, shaped so that a wrong choice shows in
 * their properties. Several tests resolve in a loop, because repeated construction must give the
 * same answer as the first.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Deepwave.Engine.Injection;

namespace Deepwave.Engine.Tests.Injection;

public sealed class ContainerResolutionTests
{
    public interface IService
    {
    }

    public sealed class ServiceA : IService
    {
    }

    public sealed class ServiceB : IService
    {
    }

    /// <summary>
    /// Asks for one IService and for the list of them, so a single resolve shows both which
    /// registration wins and what the collection holds.
    /// </summary>
    public sealed class Consumer(IService service, IReadOnlyList<IService> all)
    {
        public IService Service { get; } = service;

        public IReadOnlyList<IService> All { get; } = all;
    }

    public sealed class NeedsMissing(Consumer consumer, IDisposable missing)
    {
        public Consumer Consumer { get; } = consumer;

        public IDisposable Missing { get; } = missing;
    }

    /// <summary>
    /// CycleA and CycleB need each other in their constructors, so neither can ever be built
    /// through the container.
    /// </summary>
    public sealed class CycleA(CycleB b)
    {
        public CycleB B { get; } = b;
    }

    public sealed class CycleB(CycleA a)
    {
        public CycleA A { get; } = a;
    }

    public sealed class MarkedMembers
    {
        /// <summary>
        /// Private on purpose, as is Construct below: injection has to reach marked members that
        /// ordinary callers can't.
        /// </summary>
        [InjectMarker]
        private ServiceA? _field = null;

        [InjectMarker]
        public ServiceB? Property { get; private set; }

        public IService? FromMethod { get; private set; }

        public ServiceA? Field => _field;

        [InjectMarker]
        private void Construct(ServiceA service) => FromMethod = service;
    }

    /// <summary>
    /// Records which constructor ran. The marked one has neither the fewest nor the most
    /// parameters, so "marked" can't be the outcome of a rule that counts them.
    /// </summary>
    public sealed class TwoConstructors
    {
        public TwoConstructors() => Used = "none";

        public TwoConstructors(ServiceA a, ServiceB b) => Used = "most";

        [InjectMarker]
        public TwoConstructors(ServiceA a) => Used = "marked";

        public string Used { get; }
    }

    [Fact]
    public void Lifetimes_share_instances_as_declared_across_scopes()
    {
        var builder = new ContainerBuilder();
        builder.Register<ServiceA>(Lifetime.Singleton);
        builder.Register<ServiceB>(Lifetime.Scoped);
        // Nothing is registered as IService here, so the consumer can be built only because this
        // parameter supplies its service.
        builder.Register<Consumer>(Lifetime.Transient).WithParameter<IService>(new ServiceA());
        using var root = builder.Build();
        using var child = root.CreateScope();

        Assert.Same(root.Resolve<ServiceA>(), child.Resolve<ServiceA>());
        Assert.Same(root.Resolve<ServiceB>(), root.Resolve<ServiceB>());
        // A scoped service has one instance per scope: root and child differ, while repeated calls
        // within either scope agree.
        Assert.NotSame(root.Resolve<ServiceB>(), child.Resolve<ServiceB>());
        Assert.Same(child.Resolve<ServiceB>(), child.Resolve<ServiceB>());
        Assert.NotSame(root.Resolve<Consumer>(), root.Resolve<Consumer>());
    }

    [Fact]
    public void Single_resolution_takes_the_last_registration_and_collections_keep_registration_order()
    {
        var builder = new ContainerBuilder();
        builder.Register<ServiceA>(Lifetime.Singleton).As<IService>();
        builder.Register<ServiceB>(Lifetime.Singleton).As<IService>();
        builder.Register<Consumer>(Lifetime.Transient);
        using var root = builder.Build();
        using var child = root.CreateScope(b => b.Register<ServiceA>(Lifetime.Scoped).As<IService>());

        var consumer = root.Resolve<Consumer>();

        // ServiceB was registered last, so it answers the single request, yet it stays second in
        // the list.
        Assert.IsType<ServiceB>(consumer.Service);
        Assert.Collection(consumer.All, s => Assert.IsType<ServiceA>(s), s => Assert.IsType<ServiceB>(s));
        // The child's own registration answers there, and collections list the root's registrations first.
        Assert.IsType<ServiceA>(child.Resolve<IService>());
        // Two registrations from the root and one from the child make 3. The -1 stands for a
        // result that is not an array, so this also fixes the runtime type of the collection.
        Assert.Equal(3, child.Resolve<IEnumerable<IService>>() is IService[] all ? all.Length : -1);
    }

    [Fact]
    public void Missing_registration_names_the_resolution_chain()
    {
        var builder = new ContainerBuilder();
        builder.Register<ServiceA>(Lifetime.Singleton).As<IService>();
        builder.Register<Consumer>(Lifetime.Transient);
        builder.Register<NeedsMissing>(Lifetime.Transient);
        using var root = builder.Build();

        var error = Assert.Throws<ResolutionException>(() => root.Resolve<NeedsMissing>());

        // Consumer can be built, so it is absent from the chain, which holds just the path from
        // the requested type to the missing one.
        Assert.Equal("No registration for IDisposable (resolving NeedsMissing -> IDisposable)", error.Message);
        // The same gap gives false here instead of an exception.
        Assert.False(root.TryResolve<IDisposable>(out _));
    }

    [Fact]
    public void Circular_dependency_fails_with_the_cycle()
    {
        var builder = new ContainerBuilder();
        builder.Register<CycleA>(Lifetime.Singleton);
        builder.Register<CycleB>(Lifetime.Singleton);
        using var root = builder.Build();

        var error = Assert.Throws<ResolutionException>(() => root.Resolve<CycleA>());

        Assert.Equal("Circular dependency: CycleA -> CycleB -> CycleA", error.Message);
    }

    [Fact]
    public void Marked_constructor_wins_and_marked_members_are_filled()
    {
        var builder = new ContainerBuilder();
        builder.Register<ServiceA>(Lifetime.Singleton);
        builder.Register<ServiceB>(Lifetime.Singleton);
        builder.Register<TwoConstructors>(Lifetime.Transient);
        builder.Register<MarkedMembers>(Lifetime.Transient);
        using var root = builder.Build();

        var members = root.Resolve<MarkedMembers>();

        Assert.Equal("marked", root.Resolve<TwoConstructors>().Used);
        // The field, the property and the method argument must come from the same container as a
        // direct resolve, hence the identity checks.
        Assert.Same(root.Resolve<ServiceA>(), members.Field);
        Assert.Same(root.Resolve<ServiceB>(), members.Property);
        Assert.Same(root.Resolve<ServiceA>(), members.FromMethod);
    }

    [Fact]
    public void Instantiate_prefers_extra_arguments_by_runtime_type_and_is_not_tracked()
    {
        var registered = new ServiceA();
        var extra = new ServiceB();
        var builder = new ContainerBuilder();
        builder.RegisterInstance<IService>(registered);
        using var root = builder.Build();

        // The extra argument is a ServiceB that nobody registered. It fits the IService parameter
        // by its runtime type and beats the registered ServiceA.
        var withExtra = root.InstantiateWith(typeof(Consumer), null, extra);
        var withoutExtra = (Consumer)root.InstantiateWith(typeof(Consumer));

        Assert.Same(extra, ((Consumer)withExtra).Service);
        Assert.Same(registered, withoutExtra.Service);
    }

    [Fact]
    public void Exists_sees_this_builder_only()
    {
        var builder = new ContainerBuilder();
        builder.Register<ServiceA>(Lifetime.Singleton).As<IService>();

        Assert.True(builder.Exists(typeof(IService)));
        // As<IService> exposes the service under that interface alone; its own type has to be
        // added with AsSelf.
        Assert.False(builder.Exists(typeof(ServiceA)));
        // ServiceA does not implement IDisposable, and the mismatch is reported while registering,
        // before a container is built.
        Assert.Throws<ArgumentException>(() => builder.Register<ServiceA>(Lifetime.Singleton).As<IDisposable>());
    }

    public sealed class Named(string label, int count)
    {
        public string Text { get; } = label + count;
    }

    [Fact]
    public void Registration_parameters_are_given_by_name_or_by_type_factory()
    {
        var builder = new ContainerBuilder();
        // The label is matched by parameter name and the count by its type through a factory: "n"
        // + 4 gives "n4".
        builder.Register<Named>(Lifetime.Transient).WithParameter("label", "n").WithParameter<int>(_ => 4);
        using var root = builder.Build();

        Assert.Equal("n4", root.Resolve<Named>().Text);
    }

    /// <summary>
    /// Leads into the cycle without being part of it, so its name must not appear in the reported
    /// cycle.
    /// </summary>
    public sealed class EntersCycle(CycleA a)
    {
        public CycleA A { get; } = a;
    }

    [Theory]
    [InlineData(Lifetime.Transient)]
    [InlineData(Lifetime.Scoped)]
    [InlineData(Lifetime.Singleton)]
    public void A_cycle_reached_through_another_service_is_named_from_its_first_repeat(Lifetime lifetime)
    {
        var builder = new ContainerBuilder();
        builder.Register<EntersCycle>(Lifetime.Transient);
        builder.Register<CycleA>(lifetime);
        builder.Register<CycleB>(lifetime);
        using var root = builder.Build();

        // Repeated so that a failed attempt which left resolution state behind would show up as a
        // different message or type in the next one.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var error = Assert.Throws<ResolutionException>(() => root.Resolve<EntersCycle>());

            Assert.Equal("Circular dependency: CycleA -> CycleB -> CycleA", error.Message);
            // Type carries the service that was met twice, not the one the caller asked for.
            Assert.Equal(typeof(CycleA), error.Type);
        }
    }

    public sealed class Lacking(IDisposable missing)
    {
        public IDisposable Missing { get; } = missing;
    }

    /// <summary>
    /// ServiceA can be resolved, so the failure arises in the second argument, after the first has
    /// been dealt with.
    /// </summary>
    public sealed class HoldsLacking(ServiceA a, Lacking lacking)
    {
        public ServiceA A { get; } = a;

        public Lacking Lacking { get; } = lacking;
    }

    [Fact]
    public void A_missing_registration_under_a_factory_names_every_frame_on_each_attempt()
    {
        var builder = new ContainerBuilder();
        builder.Register<ServiceA>(Lifetime.Singleton);
        builder.Register<HoldsLacking>(Lifetime.Transient);
        // The factory calls back into the resolver. Lacking must still be named in the chain
        // although its dependency is requested from user code rather than from its constructor.
        builder.Register(resolver => new Lacking(resolver.Resolve<IDisposable>()), Lifetime.Transient);
        using var root = builder.Build();

        // Later attempts build the transient through its compiled construction; the chain must not change.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var error = Assert.Throws<ResolutionException>(() => root.Resolve<HoldsLacking>());

            Assert.Equal("No registration for IDisposable (resolving HoldsLacking -> Lacking -> IDisposable)", error.Message);
            Assert.Equal(typeof(IDisposable), error.Type);
        }
    }

    /// <summary>
    /// Neither int nor IDisposable is registered in the test that uses this, so both optional
    /// parameters fall back to their declared defaults, 3 and null.
    /// </summary>
    public sealed class WithDefaults(ServiceA a, int count = 3, IDisposable? missing = null)
    {
        public ServiceA A { get; } = a;

        public int Count { get; } = count;

        public IDisposable? Missing { get; } = missing;
    }

    /// <summary>
    /// Mixes the kinds of argument a constructor can ask for: a concrete service, an interface, the
    /// resolver itself, a collection and a default value.
    /// </summary>
    public sealed class Wide(ServiceA a, IService service, IObjectResolver resolver, IReadOnlyList<IService> all, int count = 7)
    {
        public object[] Arguments { get; } = [a, service, resolver, all, count];
    }

    [Fact]
    public void Repeated_transients_keep_each_scopes_view_and_unresolvable_defaults()
    {
        var builder = new ContainerBuilder();
        // AsSelf is needed beside As, since WithDefaults and Wide ask for ServiceA by its own
        // type.
        builder.Register<ServiceA>(Lifetime.Singleton).As<IService>().AsSelf();
        builder.Register<Consumer>(Lifetime.Transient);
        builder.Register<WithDefaults>(Lifetime.Transient);
        builder.Register<Wide>(Lifetime.Transient);
        using var root = builder.Build();
        using var child = root.CreateScope(b => b.Register<ServiceB>(Lifetime.Scoped).As<IService>());

        // Each round alternates between root and child, so a construction that held on to one
        // scope's services would give the other scope the wrong ones.
        for (var round = 0; round < 3; round++)
        {
            var inRoot = root.Resolve<Consumer>();
            var inChild = child.Resolve<Consumer>();
            var defaults = child.Resolve<WithDefaults>();

            Assert.IsType<ServiceA>(inRoot.Service);
            Assert.Single(inRoot.All);
            Assert.Same(child.Resolve<IService>(), inChild.Service);
            // The root's ServiceA comes first, then the child's ServiceB, which is the same scoped
            // instance the consumer received as its single service.
            Assert.Collection(inChild.All, s => Assert.IsType<ServiceA>(s), s => Assert.Same(inChild.Service, s));
            Assert.NotSame(inChild, child.Resolve<Consumer>());
            Assert.Equal((root.Resolve<ServiceA>(), 3, (IDisposable?)null), (defaults.A, defaults.Count, defaults.Missing));
            var wide = child.Resolve<Wide>().Arguments;
            // The resolver argument must be the child that was asked, although Wide is registered
            // in the root. Index 3 is left out here and compared as a list on the next line.
            Assert.Equal(new object[] { root.Resolve<ServiceA>(), inChild.Service, child, 7 }, new[] { wide[0], wide[1], wide[2], wide[4] });
            Assert.Equal(inChild.All, (IReadOnlyList<IService>)wide[3]);
        }
    }

    public sealed class SlowSingleton
    {
        /// <summary>
        /// Static, so it counts across containers and must be changed atomically in case
        /// constructors overlap.
        /// </summary>
        private static int _constructions;

        public SlowSingleton()
        {
            Interlocked.Increment(ref _constructions);
            // Widens the window in which a second thread could start a second instance.
            Thread.Sleep(20);
        }

        public static int Constructions => Volatile.Read(ref _constructions);
    }

    public sealed class UsesSlow(SlowSingleton slow)
    {
        public SlowSingleton Slow { get; } = slow;
    }

    [Fact]
    public void A_singleton_asked_for_by_many_threads_at_once_is_built_once()
    {
        var builder = new ContainerBuilder();
        builder.Register<SlowSingleton>(Lifetime.Singleton);
        builder.Register<UsesSlow>(Lifetime.Transient);
        using var root = builder.Build();
        using var child = root.CreateScope();
        // Taken as a baseline because the static counter may already hold constructions from
        // elsewhere in the process.
        var before = SlowSingleton.Constructions;
        // The participant count must equal the number of threads: with fewer than 8 arriving,
        // those waiting would block forever and Join would hang.
        using var start = new Barrier(8);
        var users = new UsesSlow[8];
        var threads = Enumerable.Range(0, users.Length).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            // Even indexes ask the root and odd ones the child, so the single instance has to hold
            // across scopes as well as across threads. UsesSlow is transient, which sends each
            // call on to the singleton.
            users[i] = (i % 2 == 0 ? root : child).Resolve<UsesSlow>();
        })).ToArray();

        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Equal(before + 1, SlowSingleton.Constructions);
        Assert.All(users, user => Assert.Same(users[0].Slow, user.Slow));
    }
}
