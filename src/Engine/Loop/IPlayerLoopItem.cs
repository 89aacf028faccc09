namespace Deepwave.Engine.Loop;

/// <summary>Work registered at a stage of the frame loop; called once per stage run (per fixed step in FixedUpdate).</summary>
public interface IPlayerLoopItem
{
    /// <summary>Runs the work for <paramref name="timing"/>.</summary>
    void Run(PlayerLoopTiming timing);
}
