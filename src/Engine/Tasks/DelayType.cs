namespace Deepwave.Engine.Tasks;

/// <summary>Which clock a frame delay counts.</summary>
public enum DelayType
{
    /// <summary>Scaled game time: stands still while the time scale is 0.</summary>
    Scaled = 0,

    /// <summary>Unscaled game time: the sum of the frames' real durations.</summary>
    Unscaled = 1,

    /// <summary>The wall clock of the engine's time provider.</summary>
    Realtime = 2,
}
