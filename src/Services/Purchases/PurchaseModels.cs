namespace Deepwave.Services.Purchases;

/// <summary>How a product is bought.</summary>
public enum ProductType
{
    /// <summary>Bought again and again.</summary>
    Consumable = 0,

    /// <summary>Bought once for good.</summary>
    NonConsumable = 1,

    /// <summary>Renewed over time.</summary>
    Subscription = 2,
}

/// <summary>A purchasable product handed to the store.</summary>
public sealed class IAPModel
{
    /// <summary>The product id.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>How it is bought.</summary>
    public ProductType ProductType { get; set; }
}

/// <summary>A bought product as the store reports it.</summary>
public sealed class ProductData
{
    /// <summary>The product id.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>The price paid.</summary>
    public decimal Price { get; set; }

    /// <summary>The currency of <see cref="Price"/>.</summary>
    public string CurrencyCode { get; set; } = string.Empty;
}
