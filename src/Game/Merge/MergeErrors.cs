namespace Deepwave.Game.Merge;

/// <summary>The merge board's error texts.</summary>
internal static class MergeErrors
{
    /// <summary>A slot id that no slot of the board has.</summary>
    public const string NoSlot = "No merge slot has this id.";
}
