/*
 * Checks the root scope's game services in the composition that GameHarness builds: which object
 * answers to which type, where the event system lives, when the remote config hook starts and
 * which value it holds, and how main scene signals reach the root. The remote config tests put a
 * FakeRemoteConfig in through the platform callback, set its strings and fire the fetched signal,
 * on which the hook reads its value. StartProbe fires that same signal from inside the start
 * sequence.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.UI;
using Deepwave.Entities.Core;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Effects;
using Deepwave.Game.Flow;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Scopes;
using Deepwave.Game.Services;
using Deepwave.Services.RemoteConfig;
using ContainerWrapper = Deepwave.Entities.DI.ContainerWrapper;
using EntityContainer = Deepwave.Entities.DI.IDependencyContainer;

namespace Deepwave.Game.Tests.Scopes;

/// <summary>The game's own pieces of the root scope: the types they answer to, their start order and the main scene's signals.</summary>
public sealed class GameCompositionTests
{
    [Theory]
    [InlineData(typeof(GameRemoteConfig), typeof(GameRemoteConfig))]
    [InlineData(typeof(GameRuntimeData), typeof(GameRuntimeData))]
    [InlineData(typeof(ContainerWrapper), typeof(ContainerWrapper))]
    [InlineData(typeof(EntityContainer), typeof(ContainerWrapper))]
    [InlineData(typeof(IEntityManager), typeof(EntityManager))]
    [InlineData(typeof(EventSystem), typeof(EventSystem))]
    [InlineData(typeof(VfxSystem), typeof(VfxSystem))]
    [InlineData(typeof(VfxSystemView), typeof(VfxSystemView))]
    public void A_root_piece_resolves_under_its_types(Type service, Type implementation)
    {
        using var harness = new GameHarness();

        Assert.IsType(implementation, harness.Container.Resolve(service));
        // Two asks giving one object show that the service is shared, not made anew for each
        // request.
        Assert.Same(harness.Container.Resolve(service), harness.Container.Resolve(service));
    }

    [Fact]
    public void The_event_system_exists_under_the_root_from_the_build_and_is_the_only_one_in_every_scene()
    {
        using var harness = new GameHarness(start: false);

        // The harness is not started yet, so this object comes from building the scope alone.
        // Passing true includes inactive objects, which means a hidden second event system would
        // fail the check too.
        var made = Assert.Single(harness.RootObject.GetComponentsInChildren<EventSystem>(true));
        Assert.True(made.IsActiveAndEnabled);
        Assert.Same(made, EventSystem.Current);

        harness.BootToMainScene();

        Assert.Same(made, harness.Resolve<EventSystem>());
        // Searched across the scenes after boot, so an event system brought along by the main
        // scene would make two and fail.
        Assert.Same(made, Assert.Single(Scene.FindAll<EventSystem>()));
    }

    [Fact]
    public void The_remote_config_hook_starts_after_the_template_and_listens_from_the_first_frame()
    {
        var remote = new FakeRemoteConfig { IsConfigFetchedSucceed = true, Strings = { [GameRemoteConfig.RemoteConfigKey] = "fetched" } };
        using var harness = new GameHarness(platform: builder =>
        {
            builder.RegisterInstance<IRemoteConfig>(remote);
            builder.Register<StartProbe>(Lifetime.Singleton).As<IInitializable>();
        }, start: false);

        var order = harness.Resolve<ScopeLocal<IInitializable>>().Items.Select(i => i.GetType()).ToList();
        var hook = order.IndexOf(typeof(GameRemoteConfig));
        // Finds the last initialiser from an assembly other than the game's. The probe is left out
        // because it lives in the test assembly and is expected at the very end. With the others
        // at 0 to 4, the hook must stand at 5 or later; a missing hook has index -1 and fails as
        // well.
        var lastBelow = order.FindLastIndex(t => t.Assembly != typeof(GameRemoteConfig).Assembly && t != typeof(StartProbe));
        Assert.True(hook > lastBelow, string.Join(", ", order.Select(t => t.Name)));
        Assert.Equal(typeof(StartProbe), order[^1]);

        // The harness was built unstarted, so this first step is what runs the initialisers, the
        // probe's signal among them.
        harness.Step();

        // The probe starts last and fires a fetch: the hook, started before it, has already subscribed.
        Assert.Equal("fetched", harness.Resolve<GameRemoteConfig>().RemoteConfigVariable);
    }

    /// <summary>
    /// A null entry stands for a fetch without the key. For first, null the value becomes "first"
    /// and the second fetch leaves it alone; for a lone null nothing has been read yet, so the
    /// default remains.
    /// </summary>
    [Theory]
    [InlineData(new string?[0], "default_value_android")]
    [InlineData(new[] { "first" }, "first")]
    [InlineData(new string?[] { null }, "default_value_android")]
    [InlineData(new[] { "first", null }, "first")]
    [InlineData(new[] { "first", "second" }, "second")]
    public void The_remote_value_follows_each_fetch_and_keeps_the_last_when_the_key_is_absent(string?[] fetches, string expected)
    {
        var remote = new FakeRemoteConfig();
        using var harness = new GameHarness(platform: builder => builder.RegisterInstance<IRemoteConfig>(remote));
        var hook = harness.Resolve<GameRemoteConfig>();
        var bus = harness.Resolve<SignalBus>();

        foreach (var fetched in fetches)
        {
            remote.IsConfigFetchedSucceed = true;
            if (fetched is null)
            {
                remote.Strings.Remove(GameRemoteConfig.RemoteConfigKey);
            }
            else
            {
                remote.Strings[GameRemoteConfig.RemoteConfigKey] = fetched;
            }

            // No frame is stepped between this and the assertion, so the hook has to take the
            // value over within the Fire call.
            bus.Fire(new RemoteConfigFetchedSucceededSignal(remote));
        }

        Assert.Equal(expected, hook.RemoteConfigVariable);
    }

    [Fact]
    public void The_remote_config_hook_stops_listening_when_disposed()
    {
        var remote = new FakeRemoteConfig { IsConfigFetchedSucceed = true };
        using var harness = new GameHarness(platform: builder => builder.RegisterInstance<IRemoteConfig>(remote));
        var hook = harness.Resolve<GameRemoteConfig>();

        hook.Dispose();
        // The repeated call checks that disposing twice does not throw. The value set afterwards
        // must go unheard and leave the default in place.
        hook.Dispose();
        remote.Strings[GameRemoteConfig.RemoteConfigKey] = "late";
        harness.Resolve<SignalBus>().Fire(new RemoteConfigFetchedSucceededSignal(remote));

        Assert.Equal(GameRemoteConfig.DefaultValue, hook.RemoteConfigVariable);
    }

    [Fact]
    public void The_main_scene_signals_fired_from_the_main_scene_scope_reach_root_subscribers_in_order()
    {
        using var harness = new GameHarness();
        harness.BootToMainScene();
        // All four subscriptions write to one list, so the order across different signal types is
        // checked as well as their arrival. The refresh handler takes no argument and records the
        // signal's name instead.
        var received = new List<object>();
        var root = harness.Resolve<SignalBus>();
        root.Subscribe<ChangeGamePlayUISignal>(received.Add);
        root.Subscribe<OnMineItemBreakSignal>(received.Add);
        root.Subscribe<RefreshMergeGameplaySignal>(() => received.Add(nameof(RefreshMergeGameplaySignal)));
        root.Subscribe<PopupUISignal>(received.Add);
        var sceneBus = Scene.FindFirst<MainSceneScope>()!.Container!.Resolve<SignalBus>();
        // The scene has a bus of its own, so anything received at the root was passed up from the
        // scene and did not arrive through a shared object.
        Assert.NotSame(root, sceneBus);

        var mode = new ChangeGamePlayUISignal(typeof(GameCompositionTests));
        // The subscribers only store the signal and never look at its item, so null is enough
        // here.
        var broke = new OnMineItemBreakSignal(null!, -3.5f);
        var popups = new PopupUISignal(["CoolDownUIPresenter"]);
        sceneBus.Fire(mode);
        sceneBus.Fire(broke);
        sceneBus.Fire<RefreshMergeGameplaySignal>();
        sceneBus.Fire(popups);

        Assert.Equal(new object[] { mode, broke, nameof(RefreshMergeGameplaySignal), popups }, received);
        // A signal made without arguments must carry an empty list; a null one would fail this
        // check.
        Assert.Empty(new PopupUISignal().ListPopupToShow);
    }

    /// <summary>
    /// Fires the fetched signal during its own initialisation, so only a subscriber that started
    /// earlier can hear it.
    /// </summary>
    private sealed class StartProbe(SignalBus bus, IRemoteConfig remote) : IInitializable
    {
        public void Initialize() => bus.Fire(new RemoteConfigFetchedSucceededSignal(remote));
    }
}
