using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Metagame.Features.ConnectError;

/// <summary>The connection-lost popup, opened by the no-internet trigger.</summary>
[PopupInfo(ViewKey, isEnableBlur: true)]
public class PlinthorConnectErrorPresenter : PlinthorBasePopupPresenter<PlinthorConnectErrorPopupView>
{
    /// <summary>The asset key of the view template.</summary>
    public const string ViewKey = "PlinthorConnectErrorPopupView";

    /// <summary>Created by the screen manager through the current scene's container.</summary>
    public PlinthorConnectErrorPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <inheritdoc />
    public override Task BindData() => Task.CompletedTask;
}
