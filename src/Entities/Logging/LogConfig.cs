namespace Deepwave.Entities.Logging;

/// <summary>The settings of one logger; each logger owns its own, so changing one leaves the others alone.</summary>
public sealed class LogConfig
{
    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel Level { get; set; } = LogLevel.Info;
}
