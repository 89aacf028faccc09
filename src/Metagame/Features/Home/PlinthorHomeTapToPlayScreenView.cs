using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Features.Home;

/// <summary>The tap-to-play home screen's view.</summary>
public class PlinthorHomeTapToPlayScreenView : BaseView
{
}
