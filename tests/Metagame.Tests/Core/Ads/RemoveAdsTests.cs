/*
 * Follows ad removal from the popup and the banner strip through a fake store to the remove-ads
 * service. The constructor boots a full game root with that store in place and records each
 * removal signal in a journal; the tests then open the popup, press its button and let the store
 * complete or fail the purchase. The host has to be stepped by the test for screens to open and
 * close. The strip tests fire banner signals on the same root's bus and watch the strip's object.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Metagame.Tests.Support;
using Deepwave.Services.Purchases;
using Deepwave.TestSupport;

namespace Deepwave.Metagame.Tests.Core.Ads;

public sealed class RemoveAdsTests : IDisposable
{
    private readonly FakeIapServices _store = new();
    private readonly PlinthorRoot _root;
    private readonly IScreenManager _manager;
    private readonly List<string> _journal = new();

    public RemoveAdsTests()
    {
        // The fake store is handed over while the container is being built, so the purchase
        // services resolved later talk to it.
        _root = new PlinthorRoot(extra: builder => builder.RegisterInstance<IIapServices>(_store));
        _root.LoadTables();
        _root.Boot();
        _root.AddScreenStage();
        _manager = _root.Resolve<IScreenManager>();
        // The popup's status is read while the signal is being handled, so each entry also records
        // whether the popup was still open at that moment.
        _root.Bus.Subscribe<OnRemoveAdsSucceedSignal>(() => _journal.Add("ads removed, popup " + Popup()?.ScreenStatus));
    }

    public void Dispose() => _root.Dispose();

    private string ProductId => _root.Resolve<GameFeaturesSetting>().IAPConfig.removeAdsProductId;

    [Theory]
    [InlineData(null, "0.99$")]
    [InlineData("1,49 €", "1,49 €")]
    public void The_popup_shows_the_store_price_or_the_default_when_the_store_has_none(string? storePrice, string shown)
    {
        // A null price leaves the store without an entry for the product, which is the case that
        // must show the default text. The price has to be set before the popup opens.
        if (storePrice is not null)
        {
            _store.Prices[ProductId] = storePrice;
        }

        Assert.Equal(shown, Open().View.PriceText.Value);
    }

    [Fact]
    public void A_purchase_through_the_popup_removes_ads_once_before_the_popup_closes_and_a_pack_granting_it_again_changes_nothing()
    {
        var popup = Open();

        popup.View.BtnRemoveAds.OnClick.Invoke();
        Assert.Equal("Buy " + ProductId, _store.Calls[^1]);
        _store.CompletePurchase(ProductId);
        // These steps give the popup time to close; the journal entry, written earlier, still says
        // Opened, and that proves the order.
        _root.Host.Step(30);

        Assert.Equal(new[] { "ads removed, popup Opened" }, _journal);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        Assert.True(_root.Resolve<IRemoveAdsService>().IsRemovedAds);

        // This purchase bypasses the popup, which is closed by now. The journal must stay at one
        // entry, so a second grant may not fire the removal signal again.
        _root.Resolve<Metagame.Core.Purchases.PlinthorIapServices>().BuyProduct(null, "deepwave.starterpack");
        _store.CompletePurchase("deepwave.starterpack");
        Assert.Single(_journal);
    }

    [Fact]
    public void A_failed_purchase_leaves_the_popup_open_and_ads_shown()
    {
        var popup = Open();

        popup.View.BtnRemoveAds.OnClick.Invoke();
        _store.FailPurchase(ProductId, "cancelled");
        // The same number of steps as after a successful purchase, so a popup that wrongly closed
        // would have had time to do it.
        _root.Host.Step(30);

        Assert.Empty(_journal);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
        Assert.False(_root.Resolve<IRemoveAdsService>().IsRemovedAds);
    }

    [Fact]
    public void The_strip_follows_the_banner_hides_for_good_when_ads_are_removed_and_waits_for_the_banner_after_reenabling()
    {
        var holder = UIBuilder.Child(_root.Resolve<IScreenManager>().RootUICanvas.SceneObject, "Bottom", Vector2.Zero, new Vector2(1080f, 200f));
        var strip = MetagameContent.BuildRemoveAdsBar(holder, Vector2.Zero);
        var shown = strip.RemoveAdsObj!;
        Assert.False(shown.ActiveSelf);

        _root.Bus.Fire(new PlinthorOnUpdateBannerStateSignal(true));
        Assert.True(shown.ActiveSelf);
        // Switching the strip off and on again forgets the earlier banner signal, so it stays
        // hidden until the next one arrives.
        strip.SceneObject.SetActive(false);
        strip.SceneObject.SetActive(true);
        Assert.False(shown.ActiveSelf);

        _root.Bus.Fire(new PlinthorOnUpdateBannerStateSignal(true));
        _root.Bus.Fire(new PlinthorOnUpdateBannerStateSignal(false));
        Assert.False(shown.ActiveSelf);
        // The banner is brought back first, so that the strip is showing and its hiding can come
        // from RemoveAds alone.
        _root.Bus.Fire(new PlinthorOnUpdateBannerStateSignal(true));
        _root.Resolve<IRemoveAdsService>().RemoveAds();
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_strip_opens_the_remove_ads_popup()
    {
        var strip = MetagameContent.BuildRemoveAdsBar(_root.Resolve<IScreenManager>().RootUICanvas.SceneObject, Vector2.Zero);
        _root.Bus.Fire(new PlinthorOnUpdateBannerStateSignal(true));

        strip.BtnRemoveAds!.OnClick.Invoke();
        _root.Host.StepUntil(() => Popup()?.ScreenStatus == ScreenStatus.Opened, 120, "the popup to open");
    }

    /// <summary>
    /// Gives null when no screen is active or when the active one is of another type, which lets
    /// callers poll it while the popup is still opening.
    /// </summary>
    private PlinthorRemoveAdPopupPresenter? Popup() => _manager.CurrentActiveScreen.CurrentValue as PlinthorRemoveAdPopupPresenter;

    private PlinthorRemoveAdPopupPresenter Open()
    {
        var opening = _manager.OpenScreen<PlinthorRemoveAdPopupPresenter>();
        // The opening advances as the host is stepped, so the result is taken once the task has
        // completed and GetResult has nothing to wait for.
        _root.Host.StepUntil(() => opening.IsCompleted, 120, "the opening");
        return opening.GetAwaiter().GetResult()!;
    }
}
