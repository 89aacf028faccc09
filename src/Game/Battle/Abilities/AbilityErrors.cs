/*
 * Messages for failed ability steps, such as the NullReferenceException a move throws when its
 * value source is null.
 */
using Deepwave.Entities.Abilities;

namespace Deepwave.Game.Battle.Abilities;

internal static class AbilityErrors
{
    public const string SpeedSource = "SpeedSource is required";
    /// <summary>
    /// LateralMove checks SpeedSource first, so with both unset this message isn't thrown.
    /// </summary>
    public const string MinimumDistance = "MinimumDistance is required";
    public const string ValueSource = "ValueSource is required";
    public const string NotStarted = "The ability copy has no container: it was never started";
    public const string NoTarget = "The effect has no target";
}
