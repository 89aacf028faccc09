/*
 * Checks that scene scopes start, tick and end with the scene object that carries them, and that
 * the current container follows scene changes. The constructor starts a headless host, then
 * creates a root object that survives scene loads and builds the root container. Tickers in both
 * scopes write to one static log, so the order of entries shows which scopes the frame loop
 * reached. Scenes come from the catalog or from plain objects, and Step moves the frames on.
 */
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Framework.Tests.Core.DI;

public sealed class SceneScopeTests : System.IDisposable
{
    public sealed class TickLog
    {
        public List<string> Entries { get; } = new();
    }

    /// <summary>
    /// The log comes from the container and the name from WithParameter in each scope, so an entry
    /// tells which scope's ticker wrote it.
    /// </summary>
    public sealed class Ticker(TickLog log, string name) : ITickable, ILateTickable, IInitializable
    {
        public void Initialize() => log.Entries.Add("init " + name);

        public void Tick() => log.Entries.Add("tick " + name);

        public void LateTick() => log.Entries.Add("late " + name);
    }

    public sealed class RootScope : LifetimeScope
    {
        /// <summary>
        /// The scope is created by AddComponent, so the test reaches the log through a static
        /// property. It is shared between tests and has to be cleared at the start of each.
        /// </summary>
        public static TickLog Log { get; } = new();

        protected override bool IsRoot => true;

        protected override void Configure(ContainerBuilder builder)
        {
            builder.RegisterContainer();
            builder.RegisterSignalBus();
            builder.RegisterInstance(Log);
            builder.Register<Ticker>(Lifetime.Singleton).WithParameter("name", "root").AsInterfacesAndSelf();
        }
    }

    public sealed class FirstSceneScope : SceneScope
    {
        protected override void Configure(ContainerBuilder builder)
            => builder.Register<Ticker>(Lifetime.Scoped).WithParameter("name", "first").AsInterfacesAndSelf();
    }

    public sealed class SecondSceneScope : SceneScope
    {
        /// <summary>
        /// With no ticker of its own, this scope resolves Ticker from the root.
        /// </summary>
        protected override void Configure(ContainerBuilder builder)
        {
        }
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// scene object is made.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public SceneScopeTests()
    {
        RootScope.Log.Entries.Clear();
        var root = new SceneObject("Root");
        // This must come before a scene is loaded, or the root scope would go away with the old
        // scene.
        Object.DontDestroyOnLoad(root);
        Root = root.AddComponent<RootScope>();
    }

    private RootScope Root { get; }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Scopes_are_started_at_build_ticked_by_the_frame_loop_and_disposed_with_their_object()
    {
        var scene = new SceneObject("Scene").AddComponent<FirstSceneScope>();
        _host.Step();
        // The ticker is fetched while the scope is alive, because Container is null once the
        // object is destroyed.
        var sceneTicker = scene.Container!.Resolve<Ticker>();

        // Dropping the init entries and the first frame leaves only the two frames after the
        // destroy call: four entries from the first and two from the second.
        RootScope.Log.Entries.Clear();
        Object.Destroy(scene.SceneObject);
        _host.Step();
        _host.Step();

        // The destroy lands at the end of the first frame, so only the second runs without the scene's ticker.
        Assert.Equal(
            new[] { "tick root", "tick first", "late root", "late first", "tick root", "late root" },
            RootScope.Log.Entries);
        Assert.NotSame(Root.Container!.Resolve<Ticker>(), sceneTicker);
        Assert.Null(scene.Container);
    }

    [Fact]
    public void GetCurrentContainer_follows_the_scene_scope_across_a_scene_change()
    {
        SceneManager.Catalog.Register("First", _ => new SceneObject("Scope").AddComponent<FirstSceneScope>());
        SceneManager.Catalog.Register("Second", _ => new SceneObject("Scope").AddComponent<SecondSceneScope>());

        SceneManager.LoadScene("First");
        var first = Scene.FindFirst<FirstSceneScope>()!;
        // The wrapper and ticker are kept now, since the first scope's container is gone after the
        // next scene loads.
        var firstWrapper = first.Container!.Resolve<IDependencyContainer>();
        var firstContainer = DIExtensions.GetCurrentContainer();
        var firstTicker = first.Container!.Resolve<Ticker>();
        SceneManager.LoadScene("Second");
        // The frame lets the scene change finish before the second scope is looked up and the
        // first is checked for teardown.
        _host.Step();
        var second = Scene.FindFirst<SecondSceneScope>()!;

        var secondContainer = this.GetCurrentContainer();

        Assert.Same(firstWrapper, firstContainer);
        Assert.Same(second.Container!.Resolve<IDependencyContainer>(), secondContainer);
        Assert.NotSame(firstContainer, secondContainer);
        Assert.Null(first.Container);
        // The scene's wrapper resolves from the scene first (its own bus), then from the root; the root survives.
        Assert.NotSame(Root.Container!.Resolve<SignalBus>(), secondContainer.Resolve<SignalBus>());
        Assert.Same(RootScope.Log, secondContainer.Resolve<TickLog>());
        // The second scope registers no ticker, so this one comes from the root and must not be
        // the instance left over from the first scene.
        Assert.NotSame(firstTicker, secondContainer.Resolve<Ticker>());
    }
}
