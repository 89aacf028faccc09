namespace Deepwave.Framework.Core.DI;

/// <summary>
/// Marks a constructor to use, or a field, property or method the container fills after construction: the
/// container's own marker under the framework's name.
/// </summary>
public sealed class InjectAttribute : Deepwave.Engine.Injection.InjectMarkerAttribute
{
}
