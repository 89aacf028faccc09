using System.Threading.Tasks;

namespace Deepwave.Game.Battle;

/// <summary>The battle field of one wave, as the flow states drive it.</summary>
public class BattleMapController
{
    /// <summary>Removes the previous wave's combatants.</summary>
    public virtual void DestroyOldMapData()
    {
    }

    /// <summary>Spawns the hero, its weapons and the wave's enemies.</summary>
    public virtual Task GenerateMap() => Task.CompletedTask;

    /// <summary>Prepares the field for the skill pick.</summary>
    public virtual Task PreSelectSkill() => Task.CompletedTask;
}
