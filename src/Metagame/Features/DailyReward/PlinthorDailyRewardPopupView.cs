using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Features.DailyReward;

/// <summary>The daily-reward popup's view.</summary>
public class PlinthorDailyRewardPopupView : BaseView
{
}
