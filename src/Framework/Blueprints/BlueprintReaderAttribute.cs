using System;

namespace Deepwave.Framework.Blueprints;

/// <summary>Names a table's CSV text and where it is read from.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class BlueprintReaderAttribute : Attribute
{
    /// <summary>Creates the attribute for the CSV named <paramref name="dataPath"/>.</summary>
    public BlueprintReaderAttribute(string dataPath, bool isLoadFromResource = false, BlueprintScope blueprintScope = BlueprintScope.Both)
    {
        DataPath = dataPath;
        IsLoadFromResource = isLoadFromResource;
        BlueprintScope = blueprintScope;
    }

    /// <summary>The CSV name, without folder or extension.</summary>
    public string DataPath { get; }

    /// <summary>When true the table is always read from the packaged resources, even when a downloaded zip is used.</summary>
    public bool IsLoadFromResource { get; }

    /// <summary>Where the table is used.</summary>
    public BlueprintScope BlueprintScope { get; }
}
