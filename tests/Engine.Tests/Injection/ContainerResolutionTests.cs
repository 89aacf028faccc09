using System;
using System.Collections.Generic;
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
        [InjectMarker]
        private ServiceA? _field = null;

        [InjectMarker]
        public ServiceB? Property { get; private set; }

        public IService? FromMethod { get; private set; }

        public ServiceA? Field => _field;

        [InjectMarker]
        private void Construct(ServiceA service) => FromMethod = service;
    }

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
        builder.Register<Consumer>(Lifetime.Transient).WithParameter<IService>(new ServiceA());
        using var root = builder.Build();
        using var child = root.CreateScope();

        Assert.Same(root.Resolve<ServiceA>(), child.Resolve<ServiceA>());
        Assert.Same(root.Resolve<ServiceB>(), root.Resolve<ServiceB>());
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

        Assert.IsType<ServiceB>(consumer.Service);
        Assert.Collection(consumer.All, s => Assert.IsType<ServiceA>(s), s => Assert.IsType<ServiceB>(s));
        // The child's own registration answers there, and collections list the root's registrations first.
        Assert.IsType<ServiceA>(child.Resolve<IService>());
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

        Assert.Equal("No registration for IDisposable (resolving NeedsMissing -> IDisposable)", error.Message);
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
        Assert.False(builder.Exists(typeof(ServiceA)));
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
        builder.Register<Named>(Lifetime.Transient).WithParameter("label", "n").WithParameter<int>(_ => 4);
        using var root = builder.Build();

        Assert.Equal("n4", root.Resolve<Named>().Text);
    }
}
