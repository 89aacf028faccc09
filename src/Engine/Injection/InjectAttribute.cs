using System;

namespace Deepwave.Engine.Injection;

/// <summary>Marks the constructor to use, or a field, property or method the container fills after construction.</summary>
[AttributeUsage(AttributeTargets.Constructor | AttributeTargets.Method | AttributeTargets.Field | AttributeTargets.Property)]
public class InjectAttribute : Attribute
{
}
