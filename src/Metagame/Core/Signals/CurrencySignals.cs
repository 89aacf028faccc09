namespace Deepwave.Metagame.Core.Signals;

/// <summary>A spending was refused because the balance would have gone below zero.</summary>
public sealed class OnNotEnoughCurrencySignal
{
    /// <summary>A signal for the currency <paramref name="id"/>.</summary>
    public OnNotEnoughCurrencySignal(string id) => Id = id;

    /// <summary>The currency id.</summary>
    public string Id { get; set; }
}

/// <summary>A balance changed: the applied amount and the new balance.</summary>
public sealed class OnUpdateCurrencySignal
{
    /// <summary>A signal for a change of <paramref name="amount"/> leaving <paramref name="finalValue"/>.</summary>
    public OnUpdateCurrencySignal(string id, int amount, int finalValue)
    {
        Id = id;
        Amount = amount;
        FinalValue = finalValue;
    }

    /// <summary>The currency id.</summary>
    public string Id { get; set; }

    /// <summary>The amount actually applied (after the cap).</summary>
    public int Amount { get; set; }

    /// <summary>The balance after the change.</summary>
    public int FinalValue { get; set; }
}

/// <summary>A balance change has been shown: at once, or when the flying coins reached the currency view.</summary>
public sealed class OnFinishCurrencyAnimationSignal
{
    /// <summary>A signal for a shown change of <paramref name="amount"/> leaving <paramref name="finalValue"/>.</summary>
    public OnFinishCurrencyAnimationSignal(string id, int amount, int finalValue)
    {
        Id = id;
        Amount = amount;
        FinalValue = finalValue;
    }

    /// <summary>The currency id.</summary>
    public string Id { get; set; }

    /// <summary>The amount applied.</summary>
    public int Amount { get; set; }

    /// <summary>The balance after the change.</summary>
    public int FinalValue { get; set; }
}
