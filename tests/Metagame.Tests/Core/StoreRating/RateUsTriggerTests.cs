/*
 * Checks when showing a screen makes the rate popup open. A stage sets the session number and the
 * clock, opens screens through a real screen manager and lists what was shown; the trigger reacts
 * to those screens. Opening the popup takes some host steps, so tests step the host before they
 * look at the result. The last test builds the trigger by hand around a recording manager, to
 * count requests rather than screens shown.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core.Session;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Metagame.Core.StoreRating;
using Deepwave.Metagame.Features.Home;
using Deepwave.Metagame.Features.RateGame;
using Deepwave.Metagame.Tests.Support;
using R3;

namespace Deepwave.Metagame.Tests.Core.StoreRating;

public sealed class RateUsTriggerTests
{
    /// <summary>
    /// The presenter's simple type name, the form in which both the stage and the recording manager
    /// list screens.
    /// </summary>
    private const string RatePopup = nameof(PlinthorRateGamePopupPresenter);

    [Fact]
    public void In_the_second_session_a_screen_at_59_s_opens_nothing_one_at_61_s_opens_the_popup_and_no_later_screen_opens_it_again()
    {
        using var stage = new TriggerStage<PlinthorRateUsService>();
        stage.Session(2);

        stage.At(59);
        stage.Open<PlinthorHomeSimpleScreenPresenter>();
        // Gives a wrongly requested popup time to appear before its absence is checked.
        stage.Root.Host.Step(3);
        Assert.DoesNotContain(RatePopup, stage.Shown);

        stage.At(61);
        // A different screen from the one at 59 s, so the popup does not depend on which screen is
        // shown. The early screen must not have used up the session's one chance.
        stage.Open<PlinthorHomeTapToPlayScreenPresenter>();
        stage.Root.Host.StepUntil(() => stage.Trigger.IsShownInCurrentSession, 60, "the rate popup");
        Assert.IsType<PlinthorRateGamePopupPresenter>(stage.Manager.CurrentActiveScreen.CurrentValue);

        // The popup has to be closed first, so that the next screen is a fresh occasion on which
        // it could come back.
        stage.Root.Run(stage.Manager.CloseCurrentScreen());
        stage.Open<PlinthorHomeSimpleScreenPresenter>();
        stage.Root.Host.Step(3);
        Assert.Single(stage.Shown, name => name == RatePopup);
    }

    /// <summary>
    /// Each setup string is parsed below to change one condition. With SessionToShow at 2, session
    /// 1 is too early; with 0 it is late enough. The custom cases open the popup only when the list
    /// names the screen that is opened.
    /// </summary>
    [Theory]
    [InlineData("rated", 2, false)]
    [InlineData("first session", 1, false)]
    [InlineData("first session, shown from session 0", 1, true)]
    [InlineData("game's own logic", 2, false)]
    [InlineData("custom screens without this one", 2, false)]
    [InlineData("custom screens with this one", 2, true)]
    public void The_popup_waits_for_its_session_and_never_comes_once_rated(string setup, int session, bool opens)
    {
        using var stage = new TriggerStage<PlinthorRateUsService>();
        var config = stage.Root.Resolve<GameFeaturesSetting>().RateUsConfig;
        stage.Session(session);
        if (setup == "rated")
        {
            stage.Root.Store.SetString(PlinthorStoreRatingHandler.StoreRatingKey, "TRUE");
        }

        // Only the third case contains "session 0"; all the others require session 2.
        config.SessionToShow = setup.Contains("session 0", StringComparison.Ordinal) ? 0 : 2;
        config.isUsingCommonLogic = setup != "game's own logic";
        if (setup.StartsWith("custom", StringComparison.Ordinal))
        {
            config.isCustomScreenTrigger = true;
            config.screenTriggerIds = new List<string> { setup.EndsWith("with this one", StringComparison.Ordinal) ? nameof(PlinthorHomeSimpleScreenPresenter) : "PlinthorShopScreenPresenter" };
        }

        // The clock is past the delay in every case, so a popup that stays away is due to the
        // setup and not to the time.
        stage.At(61);
        stage.Open<PlinthorHomeSimpleScreenPresenter>();
        stage.Root.Host.Step(30);

        Assert.Equal(opens, stage.Shown.Contains(RatePopup));
    }

    /// <summary>
    /// The popup opens asynchronously, so a second screen can be shown while the first request is
    /// still under way. Checking only what was shown could miss a duplicate request, which is why
    /// the requests are recorded.
    /// </summary>
    [Fact]
    public void Two_screens_shown_before_the_popup_has_opened_ask_for_it_once()
    {
        // The stage's own trigger is left out; it would answer the same signals through the
        // unrecorded manager.
        using var stage = new TriggerStage<PlinthorRateUsService>(registerTrigger: false);
        stage.Session(2);
        var manager = new RecordingScreenManager(stage.Manager);
        var root = stage.Root;
        var trigger = new PlinthorRateUsService(root.Bus, root.Resolve<GameFeaturesSetting>(), root.Resolve<PlinthorGameSessionDataController>(),
            manager, root.Resolve<PlinthorStoreRatingHandler>());
        trigger.Initialize();
        // Opened before the clock moves to 61 s, so the signals fired below are the ones that meet
        // the delay.
        var home = stage.Open<PlinthorHomeSimpleScreenPresenter>();
        stage.At(61);

        // No host step runs between these two signals, so the second arrives before the popup can
        // have finished opening. The third, after the wait, covers the case where it has already
        // been shown.
        root.Bus.Fire(new ScreenShowSignal { ScreenPresenter = home });
        root.Bus.Fire(new ScreenShowSignal { ScreenPresenter = home });
        root.Host.StepUntil(() => trigger.IsShownInCurrentSession, 60, "the rate popup");
        root.Bus.Fire(new ScreenShowSignal { ScreenPresenter = home });
        trigger.Dispose();

        Assert.Equal(new[] { RatePopup }, manager.Opened);
    }

    /// <summary>The real screen manager, recording which presenters it was asked to open.</summary>
    private sealed class RecordingScreenManager : IScreenManager
    {
        private readonly IScreenManager _inner;

        public RecordingScreenManager(IScreenManager inner) => _inner = inner;

        public List<string> Opened { get; } = new();

        public ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen => _inner.CurrentActiveScreen;

        public RootUICanvas RootUICanvas => _inner.RootUICanvas;

        public Transform CurrentRootScreen => _inner.CurrentRootScreen;

        public Transform CurrentHiddenRoot => _inner.CurrentHiddenRoot;

        public Transform CurrentOverlayRoot => _inner.CurrentOverlayRoot;

        public Task<TPresenter> GetScreen<TPresenter>()
            where TPresenter : class, IScreenPresenter
            => _inner.GetScreen<TPresenter>();

        /// <summary>
        /// Records the name before passing the call on, so a request counts even if the screen
        /// never finishes opening. The overload with a model does the same; the other members only
        /// forward.
        /// </summary>
        public Task<TPresenter?> OpenScreen<TPresenter>()
            where TPresenter : class, IScreenPresenter
        {
            Opened.Add(typeof(TPresenter).Name);
            return _inner.OpenScreen<TPresenter>();
        }

        public Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model)
            where TPresenter : class, IScreenPresenter<TModel>
        {
            Opened.Add(typeof(TPresenter).Name);
            return _inner.OpenScreen<TPresenter, TModel>(model);
        }

        public Task CloseCurrentScreen() => _inner.CloseCurrentScreen();

        public void CloseAllScreen() => _inner.CloseAllScreen();

        public Task CloseAllScreenAsync() => _inner.CloseAllScreenAsync();

        public void CleanUpAllScreen() => _inner.CleanUpAllScreen();
    }
}
