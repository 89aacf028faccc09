/*
 * Tests LifetimeScope.Create, which adds a scope component to an object, lets the caller set its
 * values, and then builds its container and runs its start entry points. ValueScope fails while
 * configuring if it was given no value, and StartingScope can fail while starting, so both kinds
 * of failure can be provoked. The scopes live on scene objects and CurrentRoot is static, which is
 * why a headless host surrounds each test.
 */
using System;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;

namespace Deepwave.Engine.Tests.Injection;

public sealed class ScopeCreationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_scope_gets_its_values_before_it_builds_and_ends_with_its_object()
    {
        var owner = new SceneObject("Root");

        // The callback has to run before Configure, which reads Value and throws when it is null.
        var scope = LifetimeScope.Create<ValueScope>(owner, s => s.Value = "given");

        Assert.Equal("given", scope.Container!.Resolve<string>());
        Assert.True(owner.ActiveSelf);
        Assert.Same(scope, LifetimeScope.CurrentRoot);
        // Kept in a local so that its state can still be read after the owner is destroyed.
        var container = scope.Container!;
        Object.DestroyImmediate(owner);
        Assert.True(container.IsDisposed);
    }

    [Fact]
    public void A_failed_build_reaches_the_caller_and_leaves_no_scope_behind()
    {
        var owner = new SceneObject("Root");

        var error = Assert.Throws<InvalidOperationException>(() => LifetimeScope.Create<ValueScope>(owner));

        Assert.Equal("no value", error.Message);
        Assert.Null(owner.GetComponent<ValueScope>());
        Assert.True(owner.ActiveSelf);
        Assert.Null(LifetimeScope.CurrentRoot);
    }

    [Fact]
    public void An_installer_finds_the_instance_an_earlier_one_registered_in_the_same_builder()
    {
        var builder = new ContainerBuilder();
        Assert.Null(builder.FindInstance<string>());
        builder.RegisterInstance("first");
        // A factory for string is registered later, yet "first" is still found: the lookup
        // considers given instances and does not run factories.
        builder.Register(_ => "factory", Lifetime.Singleton);
        // Bound as object, so a search for string passes it over even though the value is a
        // string.
        builder.RegisterInstance<object>("bound as object");

        Assert.Equal("first", builder.FindInstance<string>());
        Assert.Equal("bound as object", builder.FindInstance<object>());
    }

    [Fact]
    public void A_service_started_by_a_scope_finds_that_scope_and_a_failed_start_leaves_it_without_a_container()
    {
        var owner = new SceneObject("Root");
        var scope = LifetimeScope.Create<ValueScope>(owner, s => s.Value = "given");

        var child = LifetimeScope.Create<StartingScope>(new SceneObject("Scene"));

        // Equality here means Container was already set when the entry point ran, not just after
        // Create returned.
        Assert.Same(child.Container, child.SeenAtStart);
        var broken = new SceneObject("Broken");
        Assert.Throws<InvalidOperationException>(() => LifetimeScope.Create<StartingScope>(broken, s => s.FailStart = true));
        Assert.Null(broken.GetComponent<StartingScope>());
        // The failed scene scope must not take the earlier root scope down with it.
        Assert.NotNull(scope.Container);
    }

    private sealed class StartingScope : LifetimeScope
    {
        public ObjectScope? SeenAtStart { get; set; }

        public bool FailStart { get; set; }

        protected override void Configure(ContainerBuilder builder)
        {
            // Registers the scope itself so that StartProbe can receive it through its
            // constructor.
            builder.RegisterInstance(this);
            builder.Register<StartProbe>(Lifetime.Singleton).As<IStartEntryPoint>();
        }

        private sealed class StartProbe(StartingScope scope) : IStartEntryPoint
        {
            public void Start()
            {
                if (scope.FailStart)
                {
                    throw new InvalidOperationException("start failed");
                }

                scope.SeenAtStart = scope.Container;
            }
        }
    }

    private sealed class ValueScope : LifetimeScope
    {
        public string? Value { get; set; }

        protected override bool IsRoot => true;

        protected override void Configure(ContainerBuilder builder)
            => builder.RegisterInstance(Value ?? throw new InvalidOperationException("no value"));
    }
}
