using Deepwave.Game.Data;

namespace Deepwave.Game.Merge;

/// <summary>One slot of the merge board: its fixed id, what it holds and that item's tier.</summary>
public sealed class MergeTileData
{
    /// <summary>A slot with every value given; an empty slot is (id, <see cref="MergeItemType.None"/>, 1).</summary>
    public MergeTileData(int id, MergeItemType type, int tier)
    {
        Id = id;
        Type = type;
        Tier = tier;
    }

    /// <summary>The slot's id: the number of slots before it, so its index in the board list.</summary>
    public int Id { get; }

    /// <summary>What the slot holds.</summary>
    public MergeItemType Type { get; }

    /// <summary>The item's tier; 1 for an empty slot and for a box.</summary>
    public int Tier { get; set; }
}
