using System.Threading.Tasks;

namespace Deepwave.Game.Battle;

/// <summary>The battle field of one wave as the flow states drive it.</summary>
public interface IBattleMapController
{
    /// <summary>Removes the previous wave's combatants.</summary>
    void DestroyOldMapData();

    /// <summary>Spawns the hero, its weapons and the wave's enemies.</summary>
    Task GenerateMap();

    /// <summary>Prepares the field for the skill pick.</summary>
    ValueTask PreSelectSkill();
}
