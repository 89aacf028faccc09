using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Features.Home;

/// <summary>The simple home screen's view.</summary>
public class PlinthorHomeSimpleScreenView : BaseView
{
}
