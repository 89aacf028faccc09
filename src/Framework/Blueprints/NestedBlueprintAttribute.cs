using System;

namespace Deepwave.Framework.Blueprints;

/// <summary>Marks a member whose value is a second record read from the same row.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NestedBlueprintAttribute : Attribute
{
}
