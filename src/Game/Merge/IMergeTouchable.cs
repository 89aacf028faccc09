namespace Deepwave.Game.Merge;

/// <summary>A tappable item of the merge board (a reward box), found under the pointer by the touchable service.</summary>
public interface IMergeTouchable : ITouchAble
{
    /// <summary>The id of the board slot that holds the item.</summary>
    int Id { get; }
}
