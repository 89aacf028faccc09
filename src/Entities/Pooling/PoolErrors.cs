/*
 * Builds the texts of the pools' exceptions and warnings, and holds the name shared by the
 * manager's container object and logger.
 */
namespace Deepwave.Entities.Pooling;

/// <summary>The pools' error texts, written once.</summary>
internal static class PoolErrors
{
    public const string ContainerName = "ObjectPoolManager";

    /// <summary>
    /// The manager passes ContainerName and a pool its own name, so the text shows which check
    /// refused.
    /// </summary>
    public static string NotSpawned(string instanceName, string poolName) => instanceName + " was not spawned from " + poolName;

    public static string NoTemplate(string poolName) => poolName + " has no template";

    public static string AutoLoaded(string templateName)
        => "Auto loaded " + templateName + " pool. Consider preload it with `Load` or `LoadAsync` for better performance.";

    public static string NotLoaded(string templateName) => templateName + " pool not loaded";
}
