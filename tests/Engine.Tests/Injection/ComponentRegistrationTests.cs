/*
 * Checks three ways a container can supply a component: finding one in the scene, adding one to a
 * new object, and copying a template. The root registers the scene lookup, and two child scopes
 * override it with their own source, so the same Resolve call gives a different widget in each.
 * The Clock registered in the root reaches them through the marked property.
 */
using System;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;

namespace Deepwave.Engine.Tests.Injection;

public sealed class ComponentRegistrationTests : IDisposable
{
    public sealed class Clock
    {
    }

    public sealed class Widget : Behaviour
    {
        [InjectMarker]
        public Clock? Clock { get; set; }
    }

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Components_are_found_created_or_copied_and_then_injected()
    {
        var existing = new SceneObject("Existing");
        existing.SetActive(false);
        // This widget sits on an inactive object, and the lookup is still expected to return it.
        var inScene = existing.AddComponent<Widget>();
        var parent = new SceneObject("Parent");
        var template = new SceneObject("Template");
        template.AddComponent<Widget>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(template.Transform, false);
        var childWidget = child.AddComponent<Widget>();
        template.SetActive(false);

        var clock = new Clock();
        var builder = new ContainerBuilder();
        builder.RegisterInstance(clock);
        builder.RegisterComponentInHierarchy<Widget>();
        using var root = builder.Build();
        using var created = root.CreateScope(b => b.RegisterComponentOnNewObject<Widget>(Lifetime.Scoped, "Made", parent.Transform));
        using var copied = root.CreateScope(b => b.RegisterComponentInNewPrefab<Widget>(Lifetime.Scoped, template, parent.Transform));

        var found = root.Resolve<Widget>();
        var made = created.Resolve<Widget>();
        var copy = copied.Resolve<Widget>();

        Assert.Same(inScene, found);
        Assert.Same(clock, found.Clock);
        Assert.Equal("Made", made.SceneObject.Name);
        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Same(clock, made.Clock);
        Assert.NotSame(template, copy.SceneObject);
        // Injection has to reach the copied child as well, not just the widget on the copy's top
        // object.
        Assert.Same(clock, copy.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Widget>()!.Clock);
        // The template's own child stays without a clock, which shows that the copy was injected
        // and the template left alone.
        Assert.Null(childWidget.Clock);
    }
}
