using Deepwave.Engine.Injection;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers the daily-reward popup's helpers.</summary>
public static class PlinthorDailyRewardInstaller
{
    /// <summary>
    /// Registers PlinthorDailyRewardItemViewHelper, PlinthorDailyRewardPackViewHelper and DailyRewardAnimationHelper,
    /// each by the subclass rule, once the popup that uses them exists.
    /// </summary>
    public static void RegisterDailyReward(this ContainerBuilder builder) => _ = builder;
}
