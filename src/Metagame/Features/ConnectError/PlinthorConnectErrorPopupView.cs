using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Features.ConnectError;

/// <summary>The connection-lost popup's view.</summary>
public class PlinthorConnectErrorPopupView : BaseView
{
}
