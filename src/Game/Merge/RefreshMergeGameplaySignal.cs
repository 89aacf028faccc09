namespace Deepwave.Game.Merge;

/// <summary>Asks the merge HUD to show the current shovel price and icon again; fired without a signal object.</summary>
public sealed class RefreshMergeGameplaySignal
{
}
