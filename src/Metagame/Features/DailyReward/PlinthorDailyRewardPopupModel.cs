namespace Deepwave.Metagame.Features.DailyReward;

/// <summary>The daily-reward popup's model; the trigger passes a new one as it is.</summary>
public sealed class PlinthorDailyRewardPopupModel
{
}
