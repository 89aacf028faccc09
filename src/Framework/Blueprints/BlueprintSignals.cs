namespace Deepwave.Framework.Blueprints;

/// <summary>A progress fraction from 0 to 1.</summary>
public interface IProgressPercent
{
    /// <summary>The fraction done, from 0 to 1.</summary>
    float Percent { get; }
}

/// <summary>How many tables are filled; fired on worker threads. Reaching 1 is not the sign of completion.</summary>
public sealed class ReadBlueprintProgressSignal : IProgressPercent
{
    /// <summary>The number of tables to read.</summary>
    public int MaxBlueprint { get; set; }

    /// <summary>The number of tables filled so far.</summary>
    public int CurrentProgress { get; set; }

    /// <summary><see cref="CurrentProgress"/> over <see cref="MaxBlueprint"/>; 0 when there is nothing to read.</summary>
    public float Percent => MaxBlueprint == 0 ? 0f : (float)CurrentProgress / MaxBlueprint;
}

/// <summary>How much of the table zip is downloaded, or 1 when nothing is to be downloaded.</summary>
public sealed class LoadBlueprintDataProgressSignal : IProgressPercent
{
    /// <summary>The fraction done, from 0 to 1.</summary>
    public float Percent { get; set; }
}

/// <summary>Every table is loaded; fired once, on the main thread, with no signal object.</summary>
public sealed class LoadBlueprintDataSucceedSignal
{
}
