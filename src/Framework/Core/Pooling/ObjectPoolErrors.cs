/*
 * Supplies the exception text and scene object names that ObjectPoolManager uses.
 */
namespace Deepwave.Framework.Core.Pooling;

/// <summary>The fixed texts of the object pools.</summary>
internal static class ObjectPoolErrors
{
    /// <summary>
    /// Recycle joins prefix, object path and suffix, hence the trailing space.
    /// </summary>
    public const string CannotRecyclePrefix = "Can't recycle object ";
    public const string CannotRecycleSuffix = ", maybe you already recycled it!";
    public const string PoolPrefix = "[Pool] ";
    public const string DefaultRootName = "ObjectPoolManager";
}
