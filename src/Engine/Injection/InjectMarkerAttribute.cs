using System;

namespace Deepwave.Engine.Injection;

/// <summary>
/// Marks the constructor to use, or a field, property or method the container fills after construction. Code
/// above the engine uses the framework's <c>[Inject]</c>, which derives from this, so the two never clash by name.
/// </summary>
[AttributeUsage(AttributeTargets.Constructor | AttributeTargets.Method | AttributeTargets.Field | AttributeTargets.Property)]
public class InjectMarkerAttribute : Attribute
{
}
