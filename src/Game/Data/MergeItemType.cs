using System;

namespace Deepwave.Game.Data;

/// <summary>The kind of a merge-board item; a value with the <see cref="Box"/> or <see cref="AdsBox"/> bit is a reward item.</summary>
[Flags]
public enum MergeItemType
{
    None = 0,
    Shovel = 1,
    Box = 2,
    AdsBox = 4,
    Reward = Box | AdsBox,
}
