namespace Deepwave.Metagame.Core.Inventory;

/// <summary>One balance: its value, its cap and the total ever gained.</summary>
public sealed class PlinthorCurrencyData
{
    /// <summary>A balance with every value given; the record reader restores balances through it.</summary>
    public PlinthorCurrencyData(string id, int value, int maxValue, int totalEarned)
    {
        Id = id;
        Value = value;
        MaxValue = maxValue;
        TotalEarned = totalEarned;
    }

    /// <summary>The currency id.</summary>
    public string Id { get; set; }

    /// <summary>The balance, between 0 and <see cref="MaxValue"/>.</summary>
    public int Value { get; set; }

    /// <summary>The total ever gained; minus <see cref="Value"/> it is the total spent.</summary>
    public int TotalEarned { get; set; }

    /// <summary>The cap of the balance.</summary>
    public int MaxValue { get; set; }
}
