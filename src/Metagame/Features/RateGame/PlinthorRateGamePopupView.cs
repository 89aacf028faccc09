using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Features.RateGame;

/// <summary>The rate-the-game popup's view.</summary>
public class PlinthorRateGamePopupView : BaseView
{
}
