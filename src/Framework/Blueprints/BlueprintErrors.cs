namespace Deepwave.Framework.Blueprints;

/// <summary>The fixed texts of the table errors.</summary>
internal static class BlueprintErrors
{
    public const string MissingId = "Blueprint {0} doesn't contain Id {1}";

    /// <summary>A member that could not be set: the table's full name, the member, the cause.</summary>
    public const string MemberFailed = "{0} - {1}- {2}";
}
