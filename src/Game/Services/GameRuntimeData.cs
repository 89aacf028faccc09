using System.Collections.Generic;
using Deepwave.Game.Battle;

namespace Deepwave.Game.Services;

/// <summary>The current run's state in memory: the spawned hero and weapons and the result; never saved.</summary>
public sealed class GameRuntimeData
{
    /// <summary>The hero of the current battle, or null before it spawns.</summary>
    public Player? PlayerData { get; set; }

    /// <summary>The weapons spawned for the current battle.</summary>
    public List<ItemView> EquipItems { get; set; } = new();

    /// <summary>Whether the run was won.</summary>
    public bool IsWinGame { get; set; }

    /// <summary>Forgets the last run: no result, no hero, and the weapon list emptied in place.</summary>
    public void ResetCache()
    {
        IsWinGame = false;
        PlayerData = null;
        EquipItems.Clear();
    }
}
