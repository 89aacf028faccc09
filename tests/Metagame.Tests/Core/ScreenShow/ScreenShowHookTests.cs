/*
 * Checks that screen-show hooks run when a presenter with a matching simple type name is shown.
 * Each test builds a stage with the hook service registered and drives it by opening and closing
 * screens. The hooks write to one shared journal, whose entries give both which hooks ran and in
 * what order. Small presenters at the end supply the two screens and the popup.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core.ScreenShow;
using Deepwave.Metagame.Tests.Support;

namespace Deepwave.Metagame.Tests.Core.ScreenShow;

public sealed class ScreenShowHookTests
{
    [Fact]
    public void A_hook_runs_on_every_show_of_a_presenter_of_its_name_and_on_no_other()
    {
        var heard = new HookJournal();
        using var stage = new ScreenShowStage(builder =>
        {
            // Registered as an instance so that the hooks write to the very journal the test
            // reads.
            builder.RegisterInstance(heard);
            builder.Register<PlinthorScreenShowServices>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<HomeHook>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<NamesakeHomeHook>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<BasePresenterHook>(Lifetime.Singleton).AsImplementedInterfaces();
            // The names that follow match the ids in the ScreenInfo and PopupInfo attributes of
            // the presenters below.
            builder.Register<ShopHook>(Lifetime.Singleton).AsImplementedInterfaces();
        }, "Home", "Shop", "Reward");

        stage.Open<HomeScreen>();
        stage.Open<ShopScreen>();
        // Closing the shop shows the home screen again; a popup over it and its closing do not.
        stage.CloseCurrent();
        stage.Open<RewardPopup>();
        stage.CloseCurrent();
        stage.Open<HomeScreen>();

        // Five entries: two for the first home, one for the shop, two for home when the shop
        // closes. The popup adds none, nor does the last Open, as home is already the current
        // screen. Both home hooks run in registration order, and "base" never appears.
        Assert.Equal(
            new[] { "home", "namesake home", "shop", "home", "namesake home" },
            heard.Entries);
    }

    /// <summary>
    /// With no hook registered the service must still be constructed and let the screen open
    /// normally.
    /// </summary>
    [Fact]
    public void Screens_shown_without_hooks_change_nothing()
    {
        using var stage = new ScreenShowStage(
            builder => builder.Register<PlinthorScreenShowServices>(Lifetime.Singleton).AsImplementedInterfaces(),
            "Home");

        var home = stage.Open<HomeScreen>();

        Assert.Equal(ScreenStatus.Opened, home.ScreenStatus);
    }

    /// <summary>
    /// Wrapped in its own type so that the container can inject it into the hooks without
    /// registering a bare list of strings.
    /// </summary>
    public sealed class HookJournal
    {
        public List<string> Entries { get; } = new();
    }

    public sealed class HomeHook(HookJournal journal) : IPlinthorScreenShow
    {
        public Type ScreenPresenter => typeof(HomeScreen);

        public void OnProcessScreenShow() => journal.Entries.Add("home");
    }

    // Another namespace's presenter of the same simple name: matched all the same.
    public sealed class NamesakeHomeHook(HookJournal journal) : IPlinthorScreenShow
    {
        public Type ScreenPresenter => typeof(Namesakes.HomeScreen);

        public void OnProcessScreenShow() => journal.Entries.Add("namesake home");
    }

    // A base presenter type is a different name, so its hook never runs for the screens derived from it.
    public sealed class BasePresenterHook(HookJournal journal) : IPlinthorScreenShow
    {
        public Type ScreenPresenter => typeof(BaseScreenPresenter<BaseView>);

        public void OnProcessScreenShow() => journal.Entries.Add("base");
    }

    public sealed class ShopHook(HookJournal journal) : IPlinthorScreenShow
    {
        public Type ScreenPresenter => typeof(ShopScreen);

        public void OnProcessScreenShow() => journal.Entries.Add("shop");
    }
}

/// <summary>
/// BindData returns a completed task here and in the presenters below, so opening one never waits
/// for data.
/// </summary>
[ScreenInfo("Home")]
public sealed class HomeScreen(SignalBus signalBus, ILogService logger) : BaseScreenPresenter<BaseView>(signalBus, logger)
{
    public override Task BindData() => Task.CompletedTask;
}

[ScreenInfo("Shop")]
public sealed class ShopScreen(SignalBus signalBus, ILogService logger) : BaseScreenPresenter<BaseView>(signalBus, logger)
{
    public override Task BindData() => Task.CompletedTask;
}

[PopupInfo("Reward")]
public sealed class RewardPopup(SignalBus signalBus, ILogService logger) : BasePopupPresenter<BaseView>(signalBus, logger)
{
    public override Task BindData() => Task.CompletedTask;
}
