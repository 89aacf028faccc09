namespace Deepwave.Game.Battle;

/// <summary>
/// Where the battle field hands over to the flow machines: a won wave moves the battle machine to its end-of-wave
/// state, a lost run moves the game machine to its end state. Registered by the scene that runs the machines.
/// </summary>
public interface IBattleFlow
{
    /// <summary>No enemy is left and no group is waiting: the wave is won.</summary>
    void EndWave();

    /// <summary>The hero left the field: the run is lost.</summary>
    void EndGame();
}
