using System;

namespace Deepwave.Framework.Blueprints;

/// <summary>Names the key column of a record type (on the record class, or on its table or collection class).</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Property)]
public sealed class CsvHeaderKeyAttribute : Attribute
{
    /// <summary>Creates the attribute for the key column <paramref name="headerKey"/>.</summary>
    public CsvHeaderKeyAttribute(string headerKey) => HeaderKey = headerKey;

    /// <summary>The key column's header.</summary>
    public string HeaderKey { get; }
}
