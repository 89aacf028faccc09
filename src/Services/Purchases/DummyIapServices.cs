using System;
using System.Collections.Generic;

namespace Deepwave.Services.Purchases;

/// <summary>The store of this build: every purchase and restore succeeds at once, and no signal is raised.</summary>
public sealed class DummyIapServices : IIapServices
{
    /// <summary>The price every product shows.</summary>
    public const string DummyPrice = "$2.99";

    /// <inheritdoc />
    public void InitIapServices(Dictionary<string, IAPModel> iapPack, string environment = "production")
    {
    }

    /// <inheritdoc />
    public void BuyProductID(string productId, Action<string>? onComplete = null, Action<string>? onFailed = null)
        => onComplete?.Invoke(productId);

    /// <inheritdoc />
    public string GetPriceById(string productId, string defaultPrice) => DummyPrice;

    /// <inheritdoc />
    public void RestorePurchases(Action? onComplete) => onComplete?.Invoke();
}
