using System;
using Deepwave.Engine;
using Deepwave.Engine.Injection;

namespace Deepwave.TestSupport;

/// <summary>A root scope whose registrations a test hands it before it builds, for harnesses that compose a part of the chain.</summary>
public sealed class TestRootScope : LifetimeScope
{
    /// <summary>The registrations the scope's configuration runs.</summary>
    public Action<ContainerBuilder>? Install { get; set; }

    protected override bool IsRoot => true;

    /// <summary>Creates the scope on a new object named <paramref name="name"/>, kept across scene loads, and builds it with <paramref name="install"/>.</summary>
    public static TestRootScope Create(string name, Action<ContainerBuilder> install)
    {
        ArgumentNullException.ThrowIfNull(install);
        var rootObject = new SceneObject(name);
        Deepwave.Engine.Object.DontDestroyOnLoad(rootObject);
        return Create<TestRootScope>(rootObject, scope => scope.Install = install);
    }

    protected override void Configure(ContainerBuilder builder) => Install?.Invoke(builder);
}
