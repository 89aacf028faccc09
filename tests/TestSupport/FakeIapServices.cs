using System;
using System.Collections.Generic;
using Deepwave.Services.Purchases;

namespace Deepwave.TestSupport;

/// <summary>A store for tests: records every call, holds purchases until the test completes or fails them, and answers scripted prices.</summary>
public sealed class FakeIapServices : IIapServices
{
    private readonly Dictionary<string, (Action<string>? OnComplete, Action<string>? OnFailed)> _pending = new();
    private readonly List<Action?> _pendingRestores = new();

    /// <summary>The calls in order, such as "Buy coins_pack".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>The products last registered.</summary>
    public Dictionary<string, IAPModel> Products { get; private set; } = new();

    /// <summary>Prices by product id; a product without one answers the caller's default.</summary>
    public Dictionary<string, string> Prices { get; } = new();

    /// <inheritdoc />
    public void InitIapServices(Dictionary<string, IAPModel> iapPack, string environment = "production")
    {
        Products = new Dictionary<string, IAPModel>(iapPack);
        Calls.Add("Init " + environment + " " + iapPack.Count);
    }

    /// <inheritdoc />
    public void BuyProductID(string productId, Action<string>? onComplete = null, Action<string>? onFailed = null)
    {
        Calls.Add("Buy " + productId);
        _pending[productId] = (onComplete, onFailed);
    }

    /// <inheritdoc />
    public string GetPriceById(string productId, string defaultPrice)
        => Prices.TryGetValue(productId, out var price) ? price : defaultPrice;

    /// <inheritdoc />
    public void RestorePurchases(Action? onComplete)
    {
        Calls.Add("Restore");
        _pendingRestores.Add(onComplete);
    }

    /// <summary>Completes the pending purchase of <paramref name="productId"/>.</summary>
    public void CompletePurchase(string productId)
    {
        if (_pending.Remove(productId, out var callbacks))
        {
            callbacks.OnComplete?.Invoke(productId);
        }
    }

    /// <summary>Fails the pending purchase of <paramref name="productId"/> with <paramref name="error"/>.</summary>
    public void FailPurchase(string productId, string error)
    {
        if (_pending.Remove(productId, out var callbacks))
        {
            callbacks.OnFailed?.Invoke(error);
        }
    }

    /// <summary>Completes every pending restore.</summary>
    public void CompleteRestores()
    {
        var restores = _pendingRestores.ToArray();
        _pendingRestores.Clear();
        foreach (var onComplete in restores)
        {
            onComplete?.Invoke();
        }
    }
}
