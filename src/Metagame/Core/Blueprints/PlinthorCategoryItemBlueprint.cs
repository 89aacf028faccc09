using Deepwave.Framework.Blueprints;

namespace Deepwave.Metagame.Core.Blueprints;

/// <summary>The item categories (the collection screens' tabs) by id.</summary>
[BlueprintReader("PlinthorCategoryItem", true, BlueprintScope.Both)]
public sealed class PlinthorCategoryItemBlueprint : GenericBlueprintReaderByRow<string, PlinthorCategoryItemRecord>;

/// <summary>One item category.</summary>
[CsvHeaderKey("Id")]
public sealed class PlinthorCategoryItemRecord
{
    /// <summary>The category id, as items name it.</summary>
    public string Id { get; set; } = null!;

    /// <summary>Asset key of the tab icon.</summary>
    public string Icon { get; set; } = null!;

    /// <summary>Tab title.</summary>
    public string Title { get; set; } = null!;
}
