/*
 * Runs a bottom bar on a screen stage and checks how it follows the shown screen, shares space
 * with the banner ad and reacts to clicks. BuildBar makes the tab objects and a TestBottomBar,
 * which maps screen types to tab indices, records the tabs it is asked to open and decides where
 * the bar is wanted. When a screen opens or closes, the bar selects the matching tab and moves up
 * or down over a number of frames, so the tests step the host before they read a final size. The
 * tab presenters defined here also serve the badge tests.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.BottomBar;
using Deepwave.Metagame.Core.Presenters;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Metagame.Tests.Support;

namespace Deepwave.Metagame.Tests.Core.BottomBar;

public sealed class BottomBarTests : IDisposable
{
    private readonly PlinthorRoot _root;
    private readonly IScreenManager _manager;

    public BottomBarTests()
    {
        _root = new PlinthorRoot();
        _root.LoadTables();
        _root.Boot();
        TabScreenPresenter.RegisterViews();
        _root.AddScreenStage();
        _manager = _root.Resolve<IScreenManager>();
    }

    public void Dispose() => _root.Dispose();

    private PlinthorAdServiceWrapper Wrapper => _root.Resolve<PlinthorAdServiceWrapper>();

    private GameFeaturesSetting Features => _root.Resolve<GameFeaturesSetting>();

    [Fact]
    public void The_bar_follows_the_shown_screen_and_trades_places_with_the_banner()
    {
        // With this off, bar and banner exclude each other: the banner shows while the bar is down
        // and hides when it rises.
        Features.showBottomBarWithBanner = false;
        var bar = BuildBar();
        // The default tab is selected at creation without opening its screen.
        Assert.Equal(0, bar.CurrentActiveIndex);
        Assert.True(bar.Buttons[0].IsActive);
        Assert.Empty(bar.Opened);

        Open<ShopTabScreenPresenter>();
        Assert.Equal(1, bar.CurrentActiveIndex);
        // BuildBar makes three tabs and switches the middle one off, so index 1 is the object
        // named Tab2.
        Assert.Equal(new[] { false, true }, new[] { bar.Buttons[0].IsActive, bar.Buttons[1].IsActive });
        // The bar reports the tab through OnCLickButton even though the manager opened the screen
        // and nobody clicked.
        Assert.Equal(new[] { 1 }, bar.Opened);

        // A screen with no tab leaves the tabs alone; it does not want the bar, so the bar sinks and the banner shows.
        Open<LevelNoTabScreenPresenter>();
        Assert.Equal(1, bar.CurrentActiveIndex);
        Assert.True(bar.Buttons[1].IsActive);
        Assert.False(bar.IsShowingBar);
        Assert.True(Wrapper.IsShowBannerAd);
        // Long enough for the move to end; IsShowingBar has flipped by now, but the size may still
        // be on its way.
        _root.Host.StepSeconds(0.6);
        Assert.Equal(new Vector2(0f, bar.HiddenHeight), Size(bar));

        // Back on the shop the bar rises to its height without a banner and hides the banner again.
        Close();
        Assert.True(bar.IsShowingBar);
        Assert.False(Wrapper.IsShowBannerAd);
        _root.Host.StepSeconds(0.6);
        Assert.Equal(new Vector2(0f, 250f), Size(bar));
        // The shop is reported a second time, although the active index stayed at 1 throughout.
        Assert.Equal(new[] { 1, 1 }, bar.Opened);
    }

    [Fact]
    public void The_bar_rises_and_sinks_in_unscaled_time()
    {
        var bar = BuildBar();
        // A bar moved by scaled time would stand still here and never reach its hidden height.
        Time.TimeScale = 0f;
        try
        {
            Open<LevelNoTabScreenPresenter>();
            _root.Host.StepSeconds(0.6);
            Assert.Equal(new Vector2(0f, bar.HiddenHeight), Size(bar));
        }
        finally
        {
            // The time scale is static and has to be put back even when an assertion fails.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void Removing_ads_shrinks_a_bar_that_shares_the_screen_with_the_banner_in_a_third_of_a_second()
    {
        Features.showBottomBarWithBanner = true;
        // Starts higher than the 250 the bar has without a banner, so that there is a shrink to
        // observe.
        var bar = BuildBar(480f);
        Open<HomeTabScreenPresenter>();
        _root.Host.StepSeconds(0.6);
        // Up since creation, so nothing resized it yet; the banner stays beside it.
        Assert.Equal(480f, bar.Height);

        Wrapper.RemoveAds();
        // Height holds the target and changes at once, while the drawn size follows over the next
        // frames.
        Assert.Equal(250f, bar.Height);
        // The size is read at 0.15 s, inside the third of a second, and again at 0.35 s, just
        // after its end.
        _root.Host.StepSeconds(0.15);
        Assert.InRange(Size(bar).Y, 251f, 479f);
        _root.Host.StepSeconds(0.2);
        Assert.Equal(new Vector2(0f, 250f), Size(bar));
        Assert.True(bar.IsShowingBar);
    }

    [Fact]
    public void A_click_on_the_active_tab_animates_nothing_and_still_opens_its_screen_with_the_click_feedback()
    {
        var bar = BuildBar();
        // Taken before the click, so the wait at the end can tell the click sound from earlier
        // ones.
        var voices = _root.Device.PlayCount;
        var icon = bar.Buttons[0].TabIcon!.Transform;
        // Lets the animation of the first selection run out, so that rest is the settled scale of
        // the icon.
        _root.Host.StepSeconds(0.5);
        var rest = icon.LocalScale;

        bar.Buttons[0].Button!.OnClick.Invoke();
        _root.Host.Step(3);

        Assert.Equal(new[] { 0 }, bar.Opened);
        Assert.True(bar.Buttons[0].IsActive);
        Assert.Equal(rest, icon.LocalScale);
        // The sound may start some frames after the click, so this waits for the count to grow
        // instead of checking it at once.
        _root.Host.StepUntil(() => _root.Device.PlayCount > voices, 3000, "the click sound");
    }

    private TestBottomBar BuildBar(float height = 250f)
    {
        var canvas = _manager.RootUICanvas;
        var root = UIBuilder.Child(canvas.RootUIOverlayTransform.SceneObject, "BottomBar", Vector2.Zero, new Vector2(0f, height));
        // The root stays off until the tabs and ButtonParent are in place, so the bar becomes
        // active only when its buttons can be collected.
        root.SetActive(false);
        var row = UIBuilder.Child(root, "Buttons", Vector2.Zero, new Vector2(1000f, 200f));
        for (var i = 0; i < 3; i++)
        {
            var tabObject = UIBuilder.Child(row, "Tab" + i, Vector2.Zero, new Vector2(200f, 200f));
            var tab = tabObject.AddComponent<BottomBarNavigatorTabButtonView>();
            tab.Button = tabObject.AddComponent<Button>();
            tab.TabIcon = UIBuilder.Child(tabObject, "Icon", Vector2.Zero, new Vector2(100f, 100f)).AddComponent<Image>();
            tab.TabName = UIBuilder.Label(tabObject, "Name", Vector2.Zero, new Vector2(200f, 50f), 36f, Engine.Rendering.Color.White);
            // A switched-off tab is no tab of the bar.
            tabObject.SetActive(i != 1);
        }

        var bar = root.AddComponent<TestBottomBar>();
        bar.ButtonParent = row.Transform;
        root.SetActive(true);
        return bar;
    }

    /// <summary>
    /// The expected sizes have an X of 0 because BuildBar gives the root no width of its own.
    /// </summary>
    private static Vector2 Size(PlinthorBottomNavigatorBarView bar) => ((RectTransform)bar.Transform).SizeDelta;

    private void Open<T>() where T : class, Framework.ScreenFlow.Presenters.IScreenPresenter
    {
        var opening = _manager.OpenScreen<T>();
        _root.Host.StepUntil(() => opening.IsCompleted, 120, "the opening of " + typeof(T).Name);
    }

    private void Close()
    {
        // Closing uncovers the screen opened before, which is how the first test gets back to the
        // shop.
        var closing = _manager.CloseCurrentScreen();
        _root.Host.StepUntil(() => closing.IsCompleted, 120, "the closing");
    }
}

/// <summary>A bar with a home and a shop tab that wants to be up everywhere but on the level screen.</summary>
public sealed class TestBottomBar : PlinthorBottomNavigatorBarView
{
    /// <summary>
    /// Tab indices in the order the bar reported them, with repeats kept.
    /// </summary>
    public List<int> Opened { get; } = new();

    public override int DefaultActiveIndex => 0;

    public override void RegisterScreens()
    {
        // LevelNoTabScreenPresenter has no entry, so showing it leaves the selected tab as it was.
        AllcurrentScreen[typeof(HomeTabScreenPresenter)] = 0;
        AllcurrentScreen[typeof(ShopTabScreenPresenter)] = 1;
    }

    /// <summary>
    /// Only records the index: an entry proves that the bar made the call, and no screen opens
    /// because of it.
    /// </summary>
    public override void OnCLickButton(int index) => Opened.Add(index);

    /// <summary>
    /// A null current screen also passes this test, so the bar is wanted before a screen has been
    /// opened.
    /// </summary>
    public override bool IsShouldShowBar() => ScreenManager.CurrentActiveScreen.CurrentValue is not LevelNoTabScreenPresenter;
}

/// <summary>A screen of the bar's tests with a bare view; each kind carries its own view key.</summary>
public abstract class TabScreenPresenter : PlinthorBaseScreenPresenter<BaseView>
{
    protected TabScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <summary>Registers a bare view for each of the tab screens.</summary>
    public static void RegisterViews()
    {
        foreach (var key in new[] { HomeTabScreenPresenter.ViewKey, ShopTabScreenPresenter.ViewKey, LevelNoTabScreenPresenter.ViewKey })
        {
            // The template is a factory, and key is a fresh variable in each pass, so the three
            // factories keep their own keys.
            AssetCatalog.Current.RegisterTemplate(key, () =>
            {
                var root = UIBuilder.ViewRoot(key);
                root.AddComponent<UIScreenTransition>();
                root.AddComponent<BaseView>();
                return root;
            });
        }
    }

    /// <summary>
    /// There is nothing to load, so an opening does not wait for data.
    /// </summary>
    public override Task BindData() => Task.CompletedTask;
}

/// <summary>
/// The same constant feeds the attribute and the template registration; if the two differed, the
/// screen would find no view.
/// </summary>
[ScreenInfo(ViewKey)]
public sealed class HomeTabScreenPresenter(SignalBus signalBus, ILogService logger) : TabScreenPresenter(signalBus, logger)
{
    public const string ViewKey = "HomeTabScreenView";
}

/// <summary>
/// Mapped to tab 1 in TestBottomBar, and the screen most badges in the badge tests lead to or stand
/// on.
/// </summary>
[ScreenInfo(ViewKey)]
public sealed class ShopTabScreenPresenter(SignalBus signalBus, ILogService logger) : TabScreenPresenter(signalBus, logger)
{
    public const string ViewKey = "ShopTabScreenView";
}

/// <summary>
/// The odd one out: it has no tab, and it is the one screen on which TestBottomBar does not want to
/// be up.
/// </summary>
[ScreenInfo(ViewKey)]
public sealed class LevelNoTabScreenPresenter(SignalBus signalBus, ILogService logger) : TabScreenPresenter(signalBus, logger)
{
    public const string ViewKey = "LevelNoTabScreenView";
}
