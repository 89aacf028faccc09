/*
 * Runs in-app purchases through the real purchase service and inventory, with a fake store
 * standing behind them. The constructor loads a small pack table, boots the root and starts
 * counting remove-ads signals. Each test then starts a purchase, lets the fake store complete or
 * fail it, or fires a restore signal. Results are read from the coin balance, the owned packs, the
 * signal count, the log and a journal filled by the purchase callbacks. A purchase has to be
 * started before the store is told to finish it, which Buy does in that order.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Purchases;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Metagame.Tests.Support;
using Deepwave.Services.Purchases;
using Deepwave.TestSupport;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Purchases;

public sealed class PurchaseTests : IDisposable
{
    /// <summary>
    /// The row with an empty Id continues the pack above it, so bundle carries two rewards: 500
    /// Coin and remove_ads. Three of the four packs list Android; ios_only is there to be filtered
    /// out.
    /// </summary>
    private const string Packs =
        """
        Id,Platforms,ProductType,ImageAddress,Name,Description,DefaultPrice,RewardId,RewardValue,Repeat,RewardIcon,RewardContent,AddressableFlyingItem
        bundle,"Android,iOS",NonConsumable,,Bundle,,$1.99,Coin,500,0,,,FlyingCoin
        ,,,,,,,remove_ads,1,0,,,
        deepwave.removeads,Android,NonConsumable,,No Ads,,$2.99,remove_ads,1,0,,,
        coins,Android,Consumable,,Coins,,$0.99,Coin,100,0,,,FlyingCoin
        ios_only,iOS,Consumable,,Gems,,$0.99,Gem,10,0,,,
        """;

    private readonly FakeIapServices _store = new();
    private readonly PlinthorRoot _root;
    private readonly PlinthorIapServices _iap;
    private readonly PlinthorInventoryDataController _inventory;
    private readonly PlinthorIAPOwnerPackControllerData _owned;
    private readonly List<string> _journal = new();
    private int _removeAdsSignals;

    public PurchaseTests()
    {
        _root = new PlinthorRoot(extra: builder => builder.RegisterInstance<IIapServices>(_store));
        _root.LoadTables();
        // The test packs go in after LoadTables and before the load-succeeded signal, so whatever
        // reacts to that signal or starts in Boot works from these rows.
        _root.FillText<PlinthorShopPackBlueprint>(Packs);
        _root.Bus.Fire<Deepwave.Framework.Blueprints.LoadBlueprintDataSucceedSignal>();
        _root.Boot();
        _iap = _root.Resolve<PlinthorIapServices>();
        _inventory = _root.Resolve<PlinthorInventoryDataController>();
        _owned = _root.Resolve<PlinthorIAPOwnerPackControllerData>();
        _root.Bus.Subscribe<OnRemoveAdsSucceedSignal>(() => _removeAdsSignals++);
    }

    public void Dispose() => _root.Dispose();

    [Fact]
    public void The_store_is_offered_the_android_packs_in_the_production_environment()
    {
        // The 3 counts the offered packs: bundle, deepwave.removeads and coins. The index from the
        // end checks that initialization was the last call the store received.
        Assert.Equal("Init production 3", _store.Calls[^1]);
        Assert.Equal(new[] { "bundle", "deepwave.removeads", "coins" }, _store.Products.Keys);
        Assert.Equal(ProductType.Consumable, _store.Products["coins"].ProductType);
    }

    [Fact]
    public void A_bundle_grants_its_coins_and_removes_ads_once_however_often_it_comes_back()
    {
        Buy("bundle");
        Assert.Equal(new[] { "done bundle" }, _journal);
        Assert.Equal(500, _inventory.GetCurrencyValue());
        Assert.True(_owned.IsOwned("bundle"));
        Assert.True(_root.Resolve<IRemoveAdsService>().IsRemovedAds);

        // The bundle is already owned here. Buying it again still reports done, so the caller gets
        // its answer, but grants nothing; the restore has no callback and adds no journal line.
        Buy("bundle");
        _root.Bus.Fire(new OnRestorePurchaseCompleteSignal("bundle"));

        Assert.Equal(new[] { "done bundle", "done bundle" }, _journal);
        Assert.Equal(500, _inventory.GetCurrencyValue());
        Assert.Equal(1, _removeAdsSignals);
        Assert.Single(_root.Log.Messages(LogType.Log), line => line == "Dummy remove Ads");
        Assert.Single(_root.Resolve<PlinthorIAPOwnerPackData>().OwnedPacks);
    }

    /// <summary>
    /// Steps are separated by a bar, each one a road and a product id. Two coin purchases give 100
    /// + 100 = 200, while restoring a consumable adds nothing, so buy then restore stays at 100.
    /// The bundle pays its 500 once, whichever road brings it first.
    /// </summary>
    [Theory]
    [InlineData("buy coins|buy coins", 200)]
    [InlineData("restore bundle", 500)]
    [InlineData("restore bundle|restore bundle|buy bundle", 500)]
    [InlineData("buy coins|restore coins", 100)]
    public void What_the_player_owns_is_granted_once_and_consumables_on_every_purchase(string steps, int coins)
    {
        foreach (var step in steps.Split('|'))
        {
            var (road, product) = (step.Split(' ')[0], step.Split(' ')[1]);
            if (road == "buy")
            {
                Buy(product);
            }
            else
            {
                _root.Bus.Fire(new OnRestorePurchaseCompleteSignal(product));
            }
        }

        Assert.Equal(coins, _inventory.GetCurrencyValue());
    }

    /// <summary>
    /// Both orders must end the same: one signal, one log line, and the bundle's 500 coins paid
    /// even when ads were already gone before it was bought.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ads_are_removed_once_through_the_popup_and_through_a_pack(bool popupFirst)
    {
        // The popup buys the remove-ads product with its button as the source, then removes ads itself.
        var productId = _root.Resolve<GameFeaturesSetting>().IAPConfig.removeAdsProductId;
        var button = SceneObject.Create<RectTransform>("btnRemoveAds");
        void Popup()
        {
            // The product's own remove_ads reward and this callback both ask for ads to be
            // removed, so even the popup alone tests that a second request is ignored.
            _iap.BuyProduct(button, productId, _ => _root.Resolve<IRemoveAdsService>().RemoveAds());
            _store.CompletePurchase(productId);
        }

        if (popupFirst)
        {
            Popup();
            Buy("bundle");
        }
        else
        {
            Buy("bundle");
            Popup();
        }

        Assert.Equal(1, _removeAdsSignals);
        Assert.Single(_root.Log.Messages(LogType.Log), line => line == "Dummy remove Ads");
        Assert.True(_owned.IsOwned(productId));
        Assert.Equal(500, _inventory.GetCurrencyValue());
    }

    /// <summary>
    /// The purchase has a failure callback, so its error lands in the journal; the restore signal
    /// has none, so its error can only be seen in the log. Neither id may end up among the owned
    /// packs.
    /// </summary>
    [Fact]
    public void An_unknown_product_in_a_store_callback_is_a_logged_failure()
    {
        _iap.BuyProduct(null, "nope", id => _journal.Add("done " + id), error => _journal.Add("failed " + error));
        _store.CompletePurchase("nope");
        _root.Bus.Fire(new OnRestorePurchaseCompleteSignal("gone"));

        Assert.Equal(new[] { "failed " + PurchaseTexts.UnknownProduct + "nope" }, _journal);
        Assert.Contains(PurchaseTexts.UnknownProduct + "gone", _root.Log.Messages(LogType.Error));
        Assert.Empty(_root.Resolve<PlinthorIAPOwnerPackData>().OwnedPacks);
    }

    /// <summary>
    /// The store's reason reaches the failure callback unchanged, and the success callback, the
    /// ownership record and the remove-ads signal all stay untouched.
    /// </summary>
    [Fact]
    public void A_failed_purchase_only_reports_the_failure()
    {
        _iap.BuyProduct(null, "bundle", id => _journal.Add("done " + id), error => _journal.Add("failed " + error));
        _store.FailPurchase("bundle", "cancelled");

        Assert.Equal(new[] { "failed cancelled" }, _journal);
        Assert.False(_owned.IsOwned("bundle"));
        Assert.Equal(0, _removeAdsSignals);
    }

    /// <summary>
    /// Completes the purchase at once, so the assertions after it see the final state. Both
    /// outcomes are journaled, which makes an unexpected failure show up as a wrong entry.
    /// </summary>
    private void Buy(string productId)
    {
        _iap.BuyProduct(null, productId, id => _journal.Add("done " + id), error => _journal.Add("failed " + error));
        _store.CompletePurchase(productId);
    }
}
