namespace Deepwave.Game.Battle;

/// <summary>A pending and a saved counter; used by nothing yet.</summary>
public sealed class MagicPoint
{
    /// <summary>The saved value.</summary>
    public int ValueReal { get; set; }

    /// <summary>The pending value.</summary>
    public int ValueDummy { get; set; }

    /// <summary>Sets both counters to 0.</summary>
    public void Clear()
    {
        ValueReal = 0;
        ValueDummy = 0;
    }
}
