namespace Deepwave.Game.Merge;

/// <summary>Something that reacts to a tap.</summary>
public interface ITouchAble
{
    /// <summary>Called when the player taps it.</summary>
    void OnTouch();
}
