namespace Deepwave.Framework.Blueprints;

/// <summary>The fixed texts of the table errors.</summary>
internal static class BlueprintErrors
{
    public const string MissingId = "Blueprint {0} doesn't contain Id {1}";
}
