namespace Deepwave.Framework.Core.Config;

/// <summary>The build stamp: version, build number and build date and time.</summary>
public static class GameVersion
{
    /// <summary>The stamp shown to players and testers.</summary>
    public const string FullInfo = "v1.0.1 - Build: 20 - 11/16/2024 14:30:38";
}
