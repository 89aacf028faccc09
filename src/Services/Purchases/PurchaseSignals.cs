namespace Deepwave.Services.Purchases;

/// <summary>A purchase went through.</summary>
public sealed class OnIAPPurchaseSuccessSignal
{
    /// <summary>Creates the signal.</summary>
    public OnIAPPurchaseSuccessSignal(ProductData product) => Product = product;

    /// <summary>The bought product.</summary>
    public ProductData Product { get; }
}

/// <summary>A purchase failed.</summary>
public sealed class OnIAPPurchaseFailedSignal
{
    /// <summary>Creates the signal.</summary>
    public OnIAPPurchaseFailedSignal(string productId, string error)
    {
        ProductId = productId;
        Error = error;
    }

    /// <summary>The product that was not bought.</summary>
    public string ProductId { get; }

    /// <summary>Why.</summary>
    public string Error { get; }
}

/// <summary>One earlier purchase was restored.</summary>
public sealed class OnRestorePurchaseCompleteSignal
{
    /// <summary>Creates the signal.</summary>
    public OnRestorePurchaseCompleteSignal(string productID) => ProductID = productID;

    /// <summary>The restored product.</summary>
    public string ProductID { get; }
}

/// <summary>A purchase is starting.</summary>
public sealed class OnStartDoingIAPSignal
{
}
