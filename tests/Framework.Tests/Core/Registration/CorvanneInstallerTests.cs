/*
 * Checks the container that FrameworkRoot sets up: which services answer by interface, which by
 * class, what scopes share, which objects sit under the root, and which signals are declared. Each
 * test has its own root, resolves from it or from a child scope, and disposes it afterwards. Apart
 * from signal delivery, the tests look at the wiring and not at what the services do.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Queue;
using Deepwave.Framework.ScreenFlow.Utilities;
using Deepwave.Framework.Tests.Support;

namespace Deepwave.Framework.Tests.Core.Registration;

public sealed class CorvanneInstallerTests : IDisposable
{
    private readonly FrameworkRoot _root = new();

    public void Dispose() => _root.Dispose();

    [Theory]
    [InlineData(typeof(IHandleUserDataServices))]
    [InlineData(typeof(ILogService))]
    [InlineData(typeof(IAudioService))]
    [InlineData(typeof(IGameAssets))]
    [InlineData(typeof(IScreenManager))]
    public void Interfaces_answer_the_root_single_instance_in_every_scope(Type service)
    {
        // The child scope registers nothing itself, so whatever it resolves comes from the root's
        // registrations.
        using var scene = _root.Container.CreateScope(_ => { });
        var fromRoot = _root.Container.Resolve(service);

        Assert.Same(fromRoot, scene.Resolve(service));
        Assert.Same(fromRoot, _root.Container.Resolve(service));
    }

    /// <summary>
    /// These classes are reachable only through their interfaces, so code that asks for the class
    /// must fail. ThrowsAny accepts any exception type, so the container's own choice of exception
    /// is not fixed here.
    /// </summary>
    [Theory]
    [InlineData(typeof(LogService))]
    [InlineData(typeof(HandleLocalUserDataServices))]
    [InlineData(typeof(AudioService))]
    [InlineData(typeof(GameAssets))]
    public void Services_bound_to_their_interfaces_do_not_resolve_by_class(Type service)
        => Assert.ThrowsAny<Exception>(() => _root.Container.Resolve(service));

    [Theory]
    [InlineData(typeof(ObjectPoolManager))]
    [InlineData(typeof(LoadImageHelper))]
    [InlineData(typeof(MinimizeAppService))]
    [InlineData(typeof(QVKConfig))]
    [InlineData(typeof(GameQueueActionServices))]
    [InlineData(typeof(GameQueueActionContext))]
    [InlineData(typeof(Fps))]
    public void Services_bound_as_themselves_resolve_by_class(Type service)
        => Assert.NotNull(_root.Container.Resolve(service));

    [Fact]
    public void Scoped_services_get_one_instance_per_scope()
    {
        using var scene = _root.Container.CreateScope(_ => { });

        // Unlike the single instances above, these are made anew for each scope. A scene's
        // subscriptions therefore sit on its own bus.
        Assert.NotSame(_root.Resolve<SignalBus>(), scene.Resolve<SignalBus>());
        Assert.NotSame(_root.Resolve<IDependencyContainer>(), scene.Resolve<IDependencyContainer>());
    }

    [Fact]
    public void The_scene_object_services_are_created_under_the_root_when_the_container_is_built()
    {
        // The objects are found by class name, so renaming the scene object without the class
        // breaks this lookup. The test resolves nothing first, so they must exist from the build.
        Assert.NotNull(_root.RootObject.Transform.Find(nameof(MinimizeAppService)));
        Assert.NotNull(_root.RootObject.Transform.Find(nameof(Fps)));
        // The static Instance and the container must lead to the same object, or callers of the
        // two would use different audio services.
        Assert.Same(AudioService.Instance, _root.Resolve<IAudioService>());
    }

    [Fact]
    public void The_application_signals_are_declared_and_reach_their_subscribers()
    {
        var bus = _root.Resolve<SignalBus>();
        var heard = new List<string>();
        bus.Subscribe<UserDataLoadedSignal>(() => heard.Add("user data loaded"));
        bus.Subscribe<ApplicationPauseSignal>(s => heard.Add("pause " + s.PauseStatus));
        // The invariant culture keeps the text at "2.5" on machines that write decimals with a
        // comma.
        bus.Subscribe<UpdateTimeAfterFocusSignal>(s => heard.Add("away " + s.MinimizeTime.ToString(CultureInfo.InvariantCulture)));
        bus.Subscribe<ApplicationQuitSignal>(s => heard.Add("quit " + (s is not null)));

        // This signal is fired without an object, which suits its subscriber because that callback
        // takes no argument.
        bus.Fire<UserDataLoadedSignal>();
        bus.Fire(new ApplicationPauseSignal(true));
        bus.Fire(new UpdateTimeAfterFocusSignal { MinimizeTime = 2.5 });
        bus.Fire(new ApplicationQuitSignal());

        // The list is read straight after the last Fire, with no host step between, so delivery
        // has to be synchronous.
        Assert.Equal(new[] { "user data loaded", "pause True", "away 2.5", "quit True" }, heard);
    }
}
