using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Game.Merge;

/// <summary>The merge board kept between waves and launches: its slots and the tier of newly bought shovels.</summary>
public sealed class MergeLocalData : ILocalData, IPlinthorLocalData
{
    /// <summary>Raised by each added row; read by nothing.</summary>
    public int CurrentMergeRow { get; set; } = 1;

    /// <summary>The tier of a bought shovel and the lowest tier a box opens into.</summary>
    public int MinSpawnTier { get; set; } = 1;

    /// <summary>The board's slots in slot order, in rows of the board's column count.</summary>
    public List<MergeTileData> MergeTileDatas { get; set; } = new();

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(MergeDataController);

    /// <summary>A new board has no slots: the board adds its first rows itself.</summary>
    public void Init()
    {
    }
}
