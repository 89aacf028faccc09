using Deepwave.Framework.Blueprints;

namespace Deepwave.Metagame.Core.Blueprints;

/// <summary>The currencies by id.</summary>
[BlueprintReader("PlinthorCurrency", true, BlueprintScope.Both)]
public sealed class PlinthorCurrencyBlueprint : GenericBlueprintReaderByRow<string, PlinthorCurrencyRecord>;

/// <summary>One currency: its id, display, balance cap and flying object.</summary>
[CsvHeaderKey("Id")]
public sealed class PlinthorCurrencyRecord
{
    /// <summary>The currency id ("Coin" is the default currency).</summary>
    public string Id { get; set; } = null!;

    /// <summary>Display name.</summary>
    public string Name { get; set; } = null!;

    /// <summary>Asset key of the currency icon.</summary>
    public string IconAddressable { get; set; } = null!;

    /// <summary>Cap of the balance.</summary>
    public int Max { get; set; }

    /// <summary>Asset key of the object that flies when the currency is added from a start point.</summary>
    public string FlyingObject { get; set; } = null!;
}
