using System;
using System.Collections.Generic;

namespace Deepwave.Services.Purchases;

/// <summary>The in-app store: products, buying, prices and restoring.</summary>
public interface IIapServices
{
    /// <summary>Registers the purchasable products by id.</summary>
    void InitIapServices(Dictionary<string, IAPModel> iapPack, string environment = "production");

    /// <summary>Buys a product; <paramref name="onComplete"/> receives its id, <paramref name="onFailed"/> an error text.</summary>
    void BuyProductID(string productId, Action<string>? onComplete = null, Action<string>? onFailed = null);

    /// <summary>The store's localised price text, or <paramref name="defaultPrice"/>.</summary>
    string GetPriceById(string productId, string defaultPrice);

    /// <summary>Restores earlier purchases, then calls <paramref name="onComplete"/>.</summary>
    void RestorePurchases(Action? onComplete);
}
