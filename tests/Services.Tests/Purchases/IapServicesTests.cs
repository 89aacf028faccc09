/*
 * Tests two in-app purchase stores that work without a real shop, and the installer that registers
 * one of them. The dummy store completes a purchase inside the call itself, whereas the fake store
 * keeps it pending until the test completes or fails it. The tests collect callbacks and signals
 * in a list of strings and compare it in order.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Services.Purchases;
using Xunit;

namespace Deepwave.Services.Tests.Purchases;

public sealed class DummyIapServicesTests
{
    private readonly DummyIapServices _store = new();

    [Fact]
    public void A_purchase_completes_at_once_with_the_product_id_and_never_fails()
    {
        var journal = new List<string>();

        _store.BuyProductID("remove_ads", id => journal.Add("done " + id), error => journal.Add("failed " + error));
        // Both callbacks are optional, and so is the one for restoring; leaving them out must
        // neither throw nor add to the journal.
        _store.BuyProductID("remove_ads");
        _store.RestorePurchases(() => journal.Add("restored"));
        _store.RestorePurchases(null);

        Assert.Equal(new[] { "done remove_ads", "restored" }, journal);
    }

    [Theory]
    [InlineData("0.99$")]
    [InlineData("")]
    public void The_price_is_always_the_dummy_price(string defaultPrice)
        => Assert.Equal("$2.99", _store.GetPriceById("coins_pack", defaultPrice));

    [Fact]
    public void The_installer_binds_the_dummy_store_and_declares_the_purchase_signals()
    {
        var builder = new ContainerBuilder();
        builder.RegisterContainer();
        builder.RegisterSignalBus();
        builder.RegisterIAPService();
        // Registrations take effect on Build, so the bus and the store can be resolved only after
        // this point.
        using var scope = builder.Build();
        var bus = scope.Resolve<SignalBus>();
        var fired = new List<string>();
        bus.Subscribe<OnIAPPurchaseSuccessSignal>(s => fired.Add("success " + s.Product.Id));
        bus.Subscribe<OnIAPPurchaseFailedSignal>(s => fired.Add("failed " + s.ProductId + " " + s.Error));
        bus.Subscribe<OnRestorePurchaseCompleteSignal>(s => fired.Add("restored " + s.ProductID));
        bus.Subscribe<OnStartDoingIAPSignal>(() => fired.Add("start"));

        // Signals reach their subscribers during Fire, so the list is complete without running a
        // frame and keeps the firing order.
        bus.Fire(new OnStartDoingIAPSignal());
        bus.Fire(new OnIAPPurchaseSuccessSignal(new ProductData { Id = "a", Price = 0.99m, CurrencyCode = "USD" }));
        bus.Fire(new OnIAPPurchaseFailedSignal("b", "cancelled"));
        bus.Fire(new OnRestorePurchaseCompleteSignal("c"));

        Assert.IsType<DummyIapServices>(scope.Resolve<IIapServices>());
        Assert.Equal(new[] { "start", "success a", "failed b cancelled", "restored c" }, fired);
    }
}

public sealed class FakeIapServicesTests
{
    [Fact]
    public void A_test_drives_each_purchase_to_success_or_failure()
    {
        var store = new FakeIapServices { Prices = { ["coins"] = "1,99 €" } };
        var journal = new List<string>();
        store.InitIapServices(new Dictionary<string, IAPModel> { ["coins"] = new() { Id = "coins", ProductType = ProductType.Consumable } });

        store.BuyProductID("coins", id => journal.Add("done " + id), e => journal.Add("failed " + e));
        store.BuyProductID("vip", id => journal.Add("done " + id), e => journal.Add("failed " + e));
        // Buying only records the request and keeps its callbacks, so nothing is reported yet.
        Assert.Empty(journal);
        // Purchases are settled by product id, so vip can finish before coins although it was
        // bought later.
        store.FailPurchase("vip", "cancelled");
        store.CompletePurchase("coins");
        // The first completion uses up the pending purchase, so this repeat reports nothing and
        // the journal has a single done entry.
        store.CompletePurchase("coins");

        Assert.Equal(new[] { "failed cancelled", "done coins" }, journal);
        Assert.Equal(new[] { "Init production 1", "Buy coins", "Buy vip" }, store.Calls);
        Assert.Equal("1,99 €", store.GetPriceById("coins", "x"));
        // No price was set for vip, so the caller's default comes back.
        Assert.Equal("x", store.GetPriceById("vip", "x"));
    }
}
