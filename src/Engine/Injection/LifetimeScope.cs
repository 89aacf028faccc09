using System;
using System.Collections.Generic;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine.Injection;

/// <summary>
/// The scope component of a scene (or, with <see cref="IsRoot"/>, of the application): builds its container when
/// it wakes, under the live root scope unless it is the root, ticks it from the frame loop and disposes it when
/// the component is destroyed, normally with its scene.
/// </summary>
public abstract class LifetimeScope : Behaviour
{
    // Live root scopes, newest last; a destroyed root leaves the list, so each engine finds its own.
    private static readonly List<LifetimeScope> Roots = new();

    /// <summary>The built container, or null before the component woke or after it was destroyed.</summary>
    public ObjectScope? Container { get; private set; }

    /// <summary>Whether this is the application's root scope; other scopes build under the newest live root.</summary>
    protected virtual bool IsRoot => false;

    /// <summary>The newest live root scope, or null.</summary>
    public static LifetimeScope? CurrentRoot
    {
        get
        {
            for (var i = Roots.Count - 1; i >= 0; i--)
            {
                if (Roots[i].IsAlive() && Roots[i].Container is { IsDisposed: false })
                {
                    return Roots[i];
                }
            }

            return null;
        }
    }

    /// <summary>
    /// Adds a <typeparamref name="TScope"/> to <paramref name="owner"/> and builds it after <paramref name="configure"/>
    /// has given it its values (a store, a seed, the parent's values), so a scope needs no static slot for what its
    /// configuration reads. A failed build reaches the caller, and the half-added scope is removed.
    /// </summary>
    public static TScope Create<TScope>(SceneObject owner, Action<TScope>? configure = null)
        where TScope : LifetimeScope, new()
    {
        ArgumentNullException.ThrowIfNull(owner);
        // The owner sleeps while the scope is added, so the scope does not wake (and build) before it has its values.
        var active = owner.ActiveSelf;
        owner.SetActive(false);
        var scope = owner.AddComponent<TScope>();
        try
        {
            configure?.Invoke(scope);
            scope.Build();
        }
        catch
        {
            Object.DestroyImmediate(scope);
            owner.SetActive(active);
            throw;
        }

        owner.SetActive(active);
        return scope;
    }

    /// <summary>Adds this scope's registrations.</summary>
    protected abstract void Configure(ContainerBuilder builder);

    protected override void Awake() => Build();

    protected override void OnDestroy()
    {
        Roots.Remove(this);
        var container = Container;
        Container = null;
        container?.Dispose();
    }

    // The first build callback: services started by the scope's own start step can already find it.
    private void PublishContainer(IObjectResolver resolver) => Container = (ObjectScope)resolver;

    private void Build()
    {
        if (Container != null)
        {
            return;
        }

        ObjectScope container;
        try
        {
            if (IsRoot)
            {
                var builder = new ContainerBuilder { Origin = this };
                builder.RegisterBuildCallback(PublishContainer);
                Configure(builder);
                container = builder.Build();
                Roots.Add(this);
            }
            else
            {
                var parent = CurrentRoot?.Container
                    ?? throw new InvalidOperationException($"{GetType().Name} found no root scope to build under");
                container = parent.CreateScope(builder =>
                {
                    builder.Origin = this;
                    builder.RegisterBuildCallback(PublishContainer);
                    Configure(builder);
                });
            }
        }
        catch
        {
            Container = null;
            throw;
        }

        Container = container;
        if (EngineHost.CurrentOrNull is { IsDisposed: false } host)
        {
            container.RunInLoop(host.Loop);
        }
    }
}
