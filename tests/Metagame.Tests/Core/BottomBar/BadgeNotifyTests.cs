/*
 * Covers how a badge on one screen decides whether it is lit, from its own condition or from what
 * waits on the screen it leads to. The tests register badges with a badge system built by hand,
 * then either ask for a status directly or open a screen and look at the view. The system works on
 * the root's screen manager and signal bus, so it is created after the stage and disposed before
 * the root. The screens are the bare tab presenters shared with the bottom bar tests.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core.BottomBar;
using Deepwave.Metagame.Tests.Support;

namespace Deepwave.Metagame.Tests.Core.BottomBar;

public sealed class BadgeNotifyTests : IDisposable
{
    private static readonly Type Home = typeof(HomeTabScreenPresenter);
    private static readonly Type Shop = typeof(ShopTabScreenPresenter);
    private static readonly Type Level = typeof(LevelNoTabScreenPresenter);

    private readonly PlinthorRoot _root;
    private readonly IScreenManager _manager;
    private readonly PlinthorBadgeNotifySystem _badges;

    public BadgeNotifyTests()
    {
        _root = new PlinthorRoot();
        // The view templates have to be registered before a screen is opened, because the view is
        // found by its key.
        TabScreenPresenter.RegisterViews();
        _root.AddScreenStage();
        _manager = _root.Resolve<IScreenManager>();
        _badges = new PlinthorBadgeNotifySystem(_manager, _root.Bus);
        _badges.Initialize();
    }

    public void Dispose()
    {
        _badges.Dispose();
        _root.Dispose();
    }

    [Fact]
    public void A_badge_takes_its_own_condition_else_what_waits_on_its_next_screen()
    {
        var own = Badge();
        _badges.RegisterBadge(own, Home, Shop, () => false);
        var follows = Badge();
        _badges.RegisterBadge(follows, Home, Shop);
        var ids = Badge();
        _badges.RegisterBadge(ids, Home, Level);
        var nothing = Badge();
        // No badge or id is registered for string, so this badge has nothing to follow.
        _badges.RegisterBadge(nothing, Home, typeof(string));

        var onShop = Badge();
        var lit = false;
        // The condition reads lit when it is called, so the test can switch the badge without
        // registering it again.
        _badges.RegisterBadge(onShop, Shop, condition: () => lit);
        Assert.False(_badges.GetBadgeStatus(follows));
        lit = true;
        // The own condition wins over a lit next screen.
        Assert.False(_badges.GetBadgeStatus(own));
        Assert.True(_badges.GetBadgeStatus(follows));

        // Ids listed on the next screen: their own condition first, else the list adapter's.
        _badges.RegisterBadgeId(Level, "skin_1", () => false);
        // skin_2 is not listed on the Level screen yet, so its true adapter condition counts for
        // nothing so far.
        _badges.RegisterAdapterBadgeItem("skin_2", () => true);
        Assert.False(_badges.GetBadgeStatus(ids));
        // Once the id is listed, its own true condition is enough, although the adapter is told
        // false on the next line.
        _badges.RegisterBadgeId(Level, "skin_2", () => true);
        _badges.RegisterAdapterBadgeItem("skin_2", () => false);
        Assert.True(_badges.GetBadgeStatus(ids));

        Assert.False(_badges.GetBadgeStatus(nothing));
    }

    [Fact]
    public void Badges_leading_round_in_a_circle_settle_to_false_and_still_see_a_lit_badge_on_the_way()
    {
        var toShop = Badge();
        var toHome = Badge();
        // Home leads to Shop and Shop back to Home, so a lookup that simply followed the links
        // would never end.
        _badges.RegisterBadge(toShop, Home, Shop);
        _badges.RegisterBadge(toHome, Shop, Home);
        Assert.False(_badges.GetBadgeStatus(toShop));
        Assert.False(_badges.GetBadgeStatus(toHome));

        // toShop reaches the lit badge over one link; toHome needs two, to Home and from there
        // through toShop back to Shop.
        _badges.RegisterBadge(Badge(), Shop, condition: () => true);
        Assert.True(_badges.GetBadgeStatus(toShop));
        Assert.True(_badges.GetBadgeStatus(toHome));
    }

    [Fact]
    public void Showing_a_screen_refreshes_its_badges_and_the_badge_leading_to_it_once_per_change()
    {
        var lit = true;
        var toShop = Badge();
        _badges.RegisterBadge(toShop, Home, Shop);
        var onShop = Badge();
        _badges.RegisterBadge(onShop, Shop, condition: () => lit);

        Open<ShopTabScreenPresenter>();
        Assert.True(onShop.IsLit);
        // toShop stands on Home, yet it is refreshed too, because it leads to the screen being
        // shown.
        Assert.True(toShop.IsLit);

        lit = false;
        // With false the changed condition is not picked up here; the call with true is what
        // updates the views.
        _badges.CheckAllBadgeNotifyStatus(false);
        Assert.True(onShop.IsLit);
        _badges.CheckAllBadgeNotifyStatus(true);
        Assert.False(onShop.IsLit);
        Assert.False(toShop.IsLit);
    }

    private static PlinthorBadgeNotifyView Badge()
    {
        var root = UIBuilder.Child(SceneObject.Create<RectTransform>("Button"), "Badge", Vector2.Zero, new Vector2(40f, 40f));
        var badge = root.AddComponent<PlinthorBadgeNotifyView>();
        // The dot is a child object of its own, so switching it leaves the object that carries the
        // view active.
        badge.Badge = UIBuilder.Child(root, "Dot", Vector2.Zero, new Vector2(40f, 40f));
        badge.Badge.SetActive(false);
        return badge;
    }

    private void Open<T>() where T : class, Framework.ScreenFlow.Presenters.IScreenPresenter
    {
        // The opening advances with the host's frames, so the test steps until the task is done
        // instead of awaiting it.
        var opening = _manager.OpenScreen<T>();
        _root.Host.StepUntil(() => opening.IsCompleted, 120, "the opening of " + typeof(T).Name);
    }
}
