using System.Collections.Generic;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Metagame.Core.Blueprints;

/// <summary>The local notification kinds by id.</summary>
[BlueprintReader("PlinthorNotification", true, BlueprintScope.Both)]
public sealed class PlinthorNotificationBlueprint : GenericBlueprintReaderByRow<string, PlinthorNotificationRecord>;

/// <summary>One notification kind: when it may be delivered and which texts it uses.</summary>
[CsvHeaderKey("Id")]
public sealed class PlinthorNotificationRecord
{
    /// <summary>The notification id ("daily_reward" for the daily reward).</summary>
    public string Id { get; set; } = null!;

    /// <summary>Lower and upper local hour; delivery lies strictly between them.</summary>
    public List<int> HourRangeShow { get; set; } = null!;

    /// <summary>Hours, minutes and seconds of the delay from scheduling.</summary>
    public List<int> TimeToShow { get; set; } = null!;

    /// <summary>Whether the row is one of the automatic reminders scheduled after each table load.</summary>
    public bool RandomAble { get; set; }

    /// <summary>Id of the text row whose title is used, or "Random".</summary>
    public string Title { get; set; } = null!;

    /// <summary>Id of the text row whose body is used, or "Random".</summary>
    public string Body { get; set; } = null!;
}
