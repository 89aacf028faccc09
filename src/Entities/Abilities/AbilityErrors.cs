namespace Deepwave.Entities.Abilities;

/// <summary>The ability model's error texts, written once.</summary>
internal static class AbilityErrors
{
    public static string Required(string field) => "The ability piece field " + field + " is required but none was set";
}
