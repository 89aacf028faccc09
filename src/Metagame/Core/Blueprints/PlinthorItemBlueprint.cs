using Deepwave.Framework.Blueprints;

namespace Deepwave.Metagame.Core.Blueprints;

/// <summary>The collectible items by id.</summary>
[BlueprintReader("PlinthorItem", true, BlueprintScope.Both)]
public sealed class PlinthorItemBlueprint : GenericBlueprintReaderByRow<string, PlinthorItemRecord>;

/// <summary>One collectible item.</summary>
[CsvHeaderKey("Id")]
public sealed class PlinthorItemRecord
{
    /// <summary>The item id.</summary>
    public string Id { get; set; } = null!;

    /// <summary>Display name.</summary>
    public string Name { get; set; } = null!;

    /// <summary>Display description.</summary>
    public string Description { get; set; } = null!;

    /// <summary>Asset key of the item image.</summary>
    public string ImageAddress { get; set; } = null!;

    /// <summary>Category id; one item per category is in use.</summary>
    public string Category { get; set; } = null!;

    /// <summary>Whether the item starts owned.</summary>
    public bool IsDefaultItem { get; set; }
}
