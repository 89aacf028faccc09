using Deepwave.Framework.Blueprints;

namespace Deepwave.Metagame.Core.Blueprints;

/// <summary>The notification texts by id.</summary>
[BlueprintReader("PlinthorNotificationData", true, BlueprintScope.Both)]
public sealed class PlinthorNotificationDataBlueprint : GenericBlueprintReaderByRow<string, PlinthorNotificationDataRecord>;

/// <summary>One notification text; title and body may hold placeholders in braces.</summary>
[CsvHeaderKey("Id")]
public sealed class PlinthorNotificationDataRecord
{
    /// <summary>The text id.</summary>
    public string Id { get; set; } = null!;

    /// <summary>Title text.</summary>
    public string Title { get; set; } = null!;

    /// <summary>Body text.</summary>
    public string Body { get; set; } = null!;

    /// <summary>Whether the row may be drawn when a notification asks for "Random".</summary>
    public bool RandomAble { get; set; }
}
